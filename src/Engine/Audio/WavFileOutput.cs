using System.Buffers.Binary;
using Plonkaroo.Engine.Diagnostics;
using Plonkaroo.Engine.Hosting;

namespace Plonkaroo.Engine.Audio;

/// <summary>
/// Records the mixed output as a 16-bit PCM stereo WAV file at the mixer's rate. The sizes in the header are
/// filled in on Dispose; a write failure is logged once and the game goes on without the recording.
/// </summary>
public sealed class WavFileOutput : IAudioOutput, IDisposable
{
    private const int HeaderBytes = 44;
    private const int BytesPerSample = 2;

    private readonly FileStream _stream;
    private byte[] _bytes = new byte[4096];
    private long _dataBytes;
    private bool _failed;
    private bool _disposed;

    /// <summary>Creates or replaces the file; throws if it cannot be opened, so a bad path is reported up front.</summary>
    public WavFileOutput(string path)
    {
        Path = path;
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    public string Path { get; }

    public bool PullsSamples => false;

    /// <summary>Stereo frames written so far.</summary>
    public long FramesWritten => _dataBytes / (BytesPerSample * AudioMixer.Channels);

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_failed)
        {
            return;
        }
        var count = interleavedStereo.Length * BytesPerSample;
        if (_bytes.Length < count)
        {
            _bytes = new byte[count];
        }
        for (var i = 0; i < interleavedStereo.Length; i++)
        {
            var value = (short)MathF.Round(Math.Clamp(interleavedStereo[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * BytesPerSample), value);
        }
        try
        {
            _stream.Write(_bytes, 0, count);
            _dataBytes += count;
        }
        catch (IOException e)
        {
            _failed = true;
            Log.Error($"Audio dump '{Path}': write failed ({e.Message}); recording stops here.");
        }
    }

    public void Close() => Dispose();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        try
        {
            _stream.Position = 0;
            WriteHeader();
            _stream.Flush();
        }
        catch (IOException e)
        {
            Log.Error($"Audio dump '{Path}': could not finish the file ({e.Message}).");
        }
        finally
        {
            _stream.Dispose();
        }
    }

    private void WriteHeader()
    {
        // a WAV file cannot describe more than 4 GiB; past that the sizes saturate
        var data = (uint)Math.Min(_dataBytes, uint.MaxValue - 36);
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], AudioMixer.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], AudioMixer.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], AudioMixer.SampleRate * AudioMixer.Channels * BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], AudioMixer.Channels * BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], BytesPerSample * 8);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        _stream.Write(h);
    }
}
