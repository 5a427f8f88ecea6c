/*
 * Checks which file a content name resolves to and which names are refused. Each test gets a fresh
 * content folder, a second folder outside it, and a host pointed at the first, through which the
 * static TextResources.Load finds its files. A name that is merely missing gives null silently,
 * while one that reaches outside gives null and a warning.
 */
using Plonkaroo.Engine.Assets;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;
using Plonkaroo.Engine.Tests.Storage;

namespace Plonkaroo.Engine.Tests.Assets;

public sealed class TextResourcesTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly TempFolder _outside = new();
    private readonly GameHost _host;
    private readonly CapturingLogSink _logged = new();

    public TextResourcesTests()
    {
        Directory.CreateDirectory(_content.File("levels"));
        File.WriteAllText(_content.File("levels/one.json"), "{\"level\":1}");
        // Both "two" and "two.json" exist, so the exact name has to win over the added extension.
        File.WriteAllText(_content.File("levels/two"), "bare two");
        File.WriteAllText(_content.File("levels/two.json"), "json two");
        File.WriteAllText(_content.File("readme.txt"), "héllo");
        // A folder "songs" beside "songs.json" shows that a directory does not count as a match:
        // the search goes on to the .json file.
        Directory.CreateDirectory(_content.File("songs"));
        File.WriteAllText(_content.File("songs.json"), "song table");
        File.WriteAllText(_outside.File("secret.json"), "secret");
        _host = new GameHost(new GameHostOptions { ContentDirectory = _content.Path });
        _host.Log.AddSink(_logged);
    }

    public void Dispose()
    {
        // The host goes first, before the folder it was given is deleted.
        _host.Dispose();
        _content.Dispose();
        _outside.Dispose();
    }

    [Theory]
    [InlineData("levels/one.json", "{\"level\":1}")]
    [InlineData("levels/one", "{\"level\":1}")]
    [InlineData("levels/two", "bare two")]
    [InlineData("readme", "héllo")]
    [InlineData("songs", "song table")]
    [InlineData("levels/three", null)]
    [InlineData("levels", null)]
    public void Load_TriesTheNameThenJsonThenTxt(string path, string? expected)
    {
        Assert.Equal(expected, TextResources.Load(path));
        Assert.Empty(_logged.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../x")]
    [InlineData("levels/../../x")]
    [InlineData("..\\x")]
    [InlineData("..")]
    [InlineData("OUTSIDE/secret")]
    public void Load_RefusesNamesThatReachOutsideTheContentFolder(string path)
    {
        // OUTSIDE becomes the absolute path of a folder that really holds secret.json, so null
        // here cannot come from a missing file.
        var request = path.Replace("OUTSIDE", _outside.Path);

        Assert.Null(TextResources.Load(request));
        // Assert.Single also requires that a refusal logs exactly one warning.
        Assert.Contains("refused", Assert.Single(_logged.Messages(LogLevel.Warning)));
    }
}
