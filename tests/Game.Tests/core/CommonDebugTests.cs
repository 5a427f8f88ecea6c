/*
 * Pins down how CommonDebug gates, formats and reports messages. The two logging tests make their
 * calls first and then compare the whole of Logged.Entries, inherited from HostFixture, with an
 * expected list, so an extra, missing or reordered entry fails just as a wrong text does. The
 * assertion test looks at the thrown AssertionException and its message instead.
 */
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Objects;
using Plonkaroo.Game.Core;

namespace Plonkaroo.Game.Tests.Core;

public class CommonDebugTests : HostFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Warning_WritesOneWarningPerCall_OnlyWhenTheConditionIsFalse(bool condition)
    {
        var context = new SceneObject("context");

        CommonDebug.Warning(condition, "plain");
        CommonDebug.Warning(condition, "with context", context);
        // In this overload the context comes before the format, so 1 and 2 fill the placeholders
        // and context must end up in the entry's third field.
        CommonDebug.Warning(condition, context, "{0} of {1}", 1, 2);

        var expected = condition
            ? Array.Empty<LogEntry>()
            : new[]
            {
                new LogEntry(LogLevel.Warning, "plain", null),
                new LogEntry(LogLevel.Warning, "with context", context),
                new LogEntry(LogLevel.Warning, "1 of 2", context),
            };
        Assert.Equal(expected, Logged.Entries);
    }

    [Fact]
    public void LogAndLogWarning_FormatTheirArguments_AndNeverRaiseOnAPlainOrBadFormat()
    {
        var context = new SceneObject("context");

        CommonDebug.Log(42);
        CommonDebug.Log("{0}+{1}", 1, 2.5);
        // string.Format would throw on this lone brace, so the text has to reach the log
        // unchanged.
        CommonDebug.Log("a brace { in a message");
        // Index 3 has no argument here; the raw format is expected in the log rather than an
        // exception.
        CommonDebug.Log("{3}", 1);
        CommonDebug.LogWarning("careful", context);
        CommonDebug.LogWarning(context, "POS: {0}", 7);

        Assert.Equal(
            new[]
            {
                new LogEntry(LogLevel.Info, "42", null),
                new LogEntry(LogLevel.Info, "1+2.5", null),
                new LogEntry(LogLevel.Info, "a brace { in a message", null),
                new LogEntry(LogLevel.Info, "{3}", null),
                new LogEntry(LogLevel.Warning, "careful", context),
                new LogEntry(LogLevel.Warning, "POS: 7", context),
            },
            Logged.Entries);
    }

    [Fact]
    public void Assert_RaisesOnlyOnFalse_WithTheMessageOrTheFormattedText()
    {
        CommonDebug.Assert(true);
        CommonDebug.Assert(true, "unused");
        CommonDebug.Assert(true, "{0}", 1);

        Assert.Throws<AssertionException>(() => CommonDebug.Assert(false));
        // "{x}" is not a valid format item, so this message must come through unformatted.
        Assert.Equal("broken {x}", Assert.Throws<AssertionException>(() => CommonDebug.Assert(false, "broken {x}")).Message);
        Assert.Equal("3 5", Assert.Throws<AssertionException>(() => CommonDebug.Assert(false, "{0} {1}", 3, 5)).Message);
    }
}
