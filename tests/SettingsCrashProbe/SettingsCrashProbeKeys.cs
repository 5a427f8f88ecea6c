namespace Plonkaroo.SettingsCrashProbe;

/// <summary>The keys the probe writes, and the payload that must go with each counter value.</summary>
public static class SettingsCrashProbeKeys
{
    public const string Counter = "COUNTER";
    public const string Payload = "PAYLOAD";
    public const string Percent = "PERCENT";

    public static string PayloadFor(int counter) => counter == 0 ? "" : string.Concat(Enumerable.Repeat($"{counter:D8}|", 400));
}
