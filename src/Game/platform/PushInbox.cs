using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Platform;

/// <summary>
/// The local push inbox: push/inbox/ in the data folder, one JSON file per waiting notification. Files are
/// written through a temporary name and a rename, so a half-written one is never taken; taking one deletes it,
/// and a damaged one is set aside as .bad.
/// </summary>
public sealed class PushInbox
{
    public const int MaxFileBytes = 64 * 1024;
    public const int MaxTextLength = 1024;
    private const string Extension = ".json";

    private static long s_lastTicks;

    public PushInbox(string dataDirectory)
    {
        Folder = Path.Combine(dataDirectory, "push", "inbox");
    }

    public string Folder { get; }

    /// <summary>Writes one notification; the file's name, which also orders the inbox.</summary>
    public string Put(string text, string url)
    {
        Directory.CreateDirectory(Folder);
        var message = new PushMessage { text = text, url = url };
        // names sort in sending order, also for two sent within one clock tick
        var ticks = DateTime.UtcNow.Ticks;
        ticks = s_lastTicks = Math.Max(ticks, s_lastTicks + 1);
        var name = $"{ticks:D19}-{Guid.NewGuid():N}";
        var temporary = Path.Combine(Folder, name + ".tmp");
        var file = Path.Combine(Folder, name + Extension);
        File.WriteAllText(temporary, JsonHelper.ToJson(message, indented: false));
        File.Move(temporary, file);
        return file;
    }

    /// <summary>Every waiting notification in the order it was sent; the inbox is empty afterwards.</summary>
    public List<PushMessage> TakeAll()
    {
        var taken = new List<PushMessage>();
        if (!Directory.Exists(Folder))
        {
            return taken;
        }
        var files = Directory.GetFiles(Folder, "*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var message = Read(file);
            if (message is null)
            {
                SetAside(file);
                continue;
            }
            taken.Add(message);
            File.Delete(file);
        }
        return taken;
    }

    private static PushMessage? Read(string file)
    {
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes)
            {
                Log.Warning("Push: notification file too large, set aside: " + file);
                return null;
            }
            var message = JsonHelper.FromJson<PushMessage>(File.ReadAllText(file));
            if (message is null || message.text is null || message.url is null || message.text.Length > MaxTextLength)
            {
                Log.Warning("Push: notification file without a usable text and url, set aside: " + file);
                return null;
            }
            return message;
        }
        catch (Exception e) when (FileErrors.IsExpected(e) || e is System.Text.Json.JsonException)
        {
            Log.Warning($"Push: notification file cannot be read, set aside: {file}: {e.Message}");
            return null;
        }
    }

    private static void SetAside(string file)
    {
        try
        {
            File.Move(file, file + ".bad", overwrite: true);
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            Log.Warning($"Push: {file} cannot be set aside: {e.Message}");
        }
    }
}
