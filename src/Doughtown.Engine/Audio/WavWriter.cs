/*
 * Converts float samples to 16-bit integers and appends them behind a fixed-size header that is
 * rewritten in place as the data grows. The constructor reserves the header's space, `Write`
 * appends in chunks, and `Dispose` settles the final sizes. One running byte count drives the
 * header's sizes, the refresh timing and `FramesWritten`, which `SoundLabelsWriter` turns into
 * timestamps.
 */
using System.Buffers.Binary;

namespace Doughtown.Engine.Audio;

/// Writes the mix to a 16-bit stereo PCM WAV file as it comes. The header's sizes are brought up
/// to date about once a second and on `Dispose`, so a run that ends on a crash still leaves a
/// file players can open, short by at most that second.
public sealed class WavWriter : IAudioOutput, IDisposable
{
    const int HeaderBytes = 44;
    const int Channels = 2;
    const int BytesPerFrame = Channels * 2;

    readonly FileStream _file;
    readonly byte[] _buffer = new byte[16384 * BytesPerFrame];
    long _dataBytes;
    long _bytesAtLastHeader;
    bool _disposed;

    public WavWriter(string path)
    {
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        // Besides leaving a valid empty WAV, this moves the stream past the header, so the first
        // samples land at byte 44.
        WriteHeader();
    }

    public string FilePath => _file.Name;
    public long FramesWritten => _dataBytes / BytesPerFrame;

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (_disposed) return;
        while (stereo.Length > 0)
        {
            // Counts samples, not frames: the 65,536-byte buffer holds 32,768 samples, and longer
            // input takes further passes.
            int count = Math.Min(stereo.Length, _buffer.Length / 2);
            for (int i = 0; i < count; i++)
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(2 * i), ToPcm(stereo[i]));
            _file.Write(_buffer, 0, count * 2);
            _dataBytes += count * 2;
            stereo = stereo[count..];
        }
        if (_dataBytes - _bytesAtLastHeader >= AudioSystem.SampleRate * BytesPerFrame) WriteHeader();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Must precede closing the stream, since it seeks back to patch the sizes.
        WriteHeader();
        _file.Dispose();
    }

    /// <summary>
    /// Clamping first keeps loud mixes from wrapping: 1.5 becomes 32767 and −1.5 becomes −32767.
    /// </summary>
    static short ToPcm(float value) => (short)MathF.Round(Math.Clamp(value, -1f, 1f) * short.MaxValue);

    void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        // The size fields are 32-bit, so the count saturates, leaving room for `36 + data` not to
        // overflow.
        uint data = (uint)Math.Min(_dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], 36 + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], AudioSystem.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], AudioSystem.SampleRate * BytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], BytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        long position = _file.Position;
        _file.Position = 0;
        _file.Write(h);
        // Returns to the end of the samples; on the first call the saved position is 0, so the
        // header length wins.
        _file.Position = Math.Max(position, HeaderBytes);
        _file.Flush();
        _bytesAtLastHeader = _dataBytes;
    }
}
