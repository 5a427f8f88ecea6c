/*
 * Holds the field names of a trial's JSON reply and reads the fields back; TrialWorker writes with
 * the same names, so both sides change together.
 */
using System.Text.Json;

namespace Plonkaroo.Desktop.Validation;

/// <summary>Reads the reply lines of a trial program.</summary>
internal static class TrialReply
{
    public const string End = "end";
    public const string Stars = "stars";
    public const string Passed = "passed";
    public const string Frames = "frames";
    public const string Presses = "judged";
    public const string Error = "error";

    public static TrialEnd EndOf(JsonElement reply) => Enum.Parse<TrialEnd>(reply.GetProperty(End).GetString()!);

    public static bool PassedOf(JsonElement reply) => reply.GetProperty(Passed).GetBoolean();

    /// <summary>
    /// Runs lazily, so the reply's JsonDocument must stay undisposed until the enumeration ends;
    /// entries are read by position, in the order TrialWorker writes them.
    /// </summary>
    public static IEnumerable<Judged> Judged(JsonElement reply)
    {
        foreach (var judged in reply.GetProperty(Presses).EnumerateArray())
        {
            yield return new Judged(judged[0].GetInt32(), judged[1].GetBoolean(), judged[2].GetInt32(), judged[3].GetBoolean());
        }
    }
}
