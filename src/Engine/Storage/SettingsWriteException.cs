namespace Plonkaroo.Engine.Storage;

/// <summary>Thrown by a change to a settings store that refuses writes.</summary>
public sealed class SettingsWriteException : IOException
{
    public SettingsWriteException(string message)
        : base(message)
    {
    }

    public SettingsWriteException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
