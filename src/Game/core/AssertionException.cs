namespace Plonkaroo.Game.Core;

/// <summary>Raised by <see cref="CommonDebug.Assert(bool)"/> on a false condition.</summary>
public sealed class AssertionException : Exception
{
    public AssertionException()
    {
    }

    public AssertionException(string message)
        : base(message)
    {
    }
}
