/*
 * Puts one notification into the inbox kept in the data folder. The constructor nests "send" under
 * "push" and hands the parsed options to Send. Send checks the address, then the text, and only
 * then prepares the folder, so refused input creates nothing on disk. Each failure it handles
 * writes one line to the error writer and returns the bad-input code.
 */
using System.CommandLine;
using Plonkaroo.Engine.Storage;
using Plonkaroo.Game.Platform;

namespace Plonkaroo.Desktop.Cli;

/// <summary>`push send --url URL --text TEXT [--data-dir DIR]`: one notification into the local inbox, shown at the next start.</summary>
internal sealed class PushCommand
{
    private readonly Option<string> _url = new("--url") { Description = "the address the notification opens", HelpName = "URL", Required = true };
    private readonly Option<string> _text = new("--text") { Description = "what the notification says", HelpName = "TEXT", Required = true };
    private readonly Option<string> _dataDir = new("--data-dir") { Description = "the game's data folder", HelpName = "DIR" };
    private readonly TextWriter _output;
    private readonly TextWriter _error;

    public PushCommand(TextWriter output, TextWriter error)
    {
        _output = output;
        _error = error;
        var send = new Command("send", "put one notification in the inbox; the game shows it at its next start");
        send.Options.Add(_url);
        send.Options.Add(_text);
        send.Options.Add(_dataDir);
        // The first two options are required, so only the folder can arrive as null; Send then
        // falls back to the default.
        send.SetAction(result => Send(result.GetRequiredValue(_url), result.GetRequiredValue(_text), result.GetValue(_dataDir)));
        Command = new Command("push", "the local push-notification service");
        Command.Subcommands.Add(send);
    }

    public Command Command { get; }

    /// <summary>
    /// The policy's own form of the address is discarded, so the inbox receives the text exactly as
    /// typed.
    /// </summary>
    private int Send(string url, string text, string? dataDir)
    {
        // refused at sending rather than at opening, so the sender learns at once
        if (!UrlPolicy.TryMakeOpenable(url, out _, out var reason))
        {
            _error.WriteLine($"plonkaroo: push send: --url {url} is not opened by the game ({reason})");
            return ExitCode.BadInput;
        }
        // Length counts UTF-16 units, so an emoji stored as a surrogate pair uses two of the
        // allowed characters.
        if (text.Length == 0 || text.Length > PushInbox.MaxTextLength)
        {
            _error.WriteLine($"plonkaroo: push send: --text must be 1 to {PushInbox.MaxTextLength} characters");
            return ExitCode.BadInput;
        }
        // This creates the folder if needed and returns its full path, or null with the reason in
        // problem.
        var folder = DataFolder.Prepare(dataDir ?? DataFolder.Default(), out var problem);
        if (folder is null)
        {
            _error.WriteLine("plonkaroo: push send: " + problem);
            return ExitCode.BadInput;
        }
        try
        {
            // Put takes the text first and the address second, the reverse of Send; both are
            // strings, so the compiler would not catch a swap.
            _output.WriteLine(new PushInbox(folder).Put(text, url));
            return ExitCode.Ok;
        }
        catch (Exception e) when (FileErrors.IsExpected(e))
        {
            _error.WriteLine($"plonkaroo: push send: cannot write to the inbox in {folder}: {e.Message}");
            return ExitCode.BadInput;
        }
    }
}
