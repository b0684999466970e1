using System.Buffers.Binary;

namespace LiveOrBlank.Engine.Audio;

/// <summary>
/// A 16-bit PCM WAV file written block by block as the mix is made, so a recording of any
/// length costs no memory. The header's sizes are brought up to date after every second of
/// sound and when the stream is closed, so the file is one a player opens at any moment: a
/// recording killed mid-way holds all but its last second. A write that fails (a full disk)
/// warns once and ends the recording there: what the disk took of the last block is cut off
/// and the header says what the file holds. The game goes on. Appending allocates nothing.
/// </summary>
public sealed class WavStream : IDisposable
{
    private const int HeaderBytes = 44;

    /// <summary>The most sound data one file can say it holds (its sizes are 32-bit).</summary>
    public const long MaxDataBytes = uint.MaxValue - 36 - 3;
    private readonly Stream _stream;
    private readonly int _channels;
    private readonly int _sampleRate;
    private readonly Action<string>? _warn;
    private readonly byte[] _chunk = new byte[16384];
    private long _dataBytes;
    private long _sizesWrittenAt;
    private bool _closed;

    public WavStream(Stream stream, int channels = AudioFormat.Channels, int sampleRate = AudioFormat.SampleRate, Action<string>? warn = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (!stream.CanSeek) throw new ArgumentException("a recording needs a file it can go back in", nameof(stream));
        _stream = stream;
        _channels = channels;
        _sampleRate = sampleRate;
        _warn = warn;
        Span<byte> header = stackalloc byte[HeaderBytes];
        FillHeader(header, 0);
        _stream.Write(header);
    }

    /// <summary>Create (or replace) the file at <paramref name="path"/>; throws if it cannot be created.</summary>
    public static WavStream Create(string path, Action<string>? warn = null) =>
        new(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0), warn: warn);

    /// <summary>Bytes of sound between two updates of the header's sizes: one second.</summary>
    private long BytesPerSecond => 2L * _channels * _sampleRate;

    public bool Failed { get; private set; }

    /// <summary>Interleaved frames written so far.</summary>
    public long Frames => _dataBytes / (2 * _channels);

    /// <summary>Append interleaved samples, each clamped to [-1, 1].</summary>
    public void Append(ReadOnlySpan<float> interleaved)
    {
        if (_closed || Failed) return;
        if (_dataBytes + 2L * interleaved.Length > MaxDataBytes)
        {
            Fail("the file is as long as a WAV file can be");
            return;
        }
        var chunk = _chunk.AsSpan();
        int used = 0;
        try
        {
            foreach (float f in interleaved)
            {
                float v = float.IsFinite(f) ? Math.Clamp(f, -1f, 1f) : 0f;
                BinaryPrimitives.WriteInt16LittleEndian(chunk[used..], (short)MathF.Round(v * 32767f));
                used += 2;
                if (used == chunk.Length) { _stream.Write(chunk); _dataBytes += used; used = 0; }
            }
            _stream.Write(chunk[..used]);
            _dataBytes += used;
            if (_dataBytes - _sizesWrittenAt >= BytesPerSecond)
            {
                WriteSizes();
                _stream.Position = HeaderBytes + _dataBytes;
            }
        }
        catch (IOException ex)
        {
            Fail(ex.Message);
        }
    }

    /// <summary>The header's two sizes, for the sound written so far (the stream is left at the header).</summary>
    private void WriteSizes()
    {
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)(36 + _dataBytes));
        _stream.Position = 4;
        _stream.Write(size);
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)_dataBytes);
        _stream.Position = 40;
        _stream.Write(size);
        _sizesWrittenAt = _dataBytes;
    }

    /// <summary>Finish the header with the sizes and close the file.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            if (!Failed)
            {
                WriteSizes();
                _stream.Flush();
            }
        }
        catch (IOException ex)
        {
            Fail(ex.Message);
        }
        finally
        {
            try { _stream.Dispose(); } catch (IOException) { }
        }
    }

    private void Fail(string why)
    {
        if (Failed) return;
        Failed = true;
        KeepWhatWasWritten();
        _warn?.Invoke($"the audio recording stopped after {Frames / (double)_sampleRate:0.0} s: " + why);
    }

    /// <summary>
    /// After a failed write: the file cut back to the whole blocks it took (a full disk may take
    /// part of one), and the header made to say so. Shortening and overwriting need no room.
    /// </summary>
    private void KeepWhatWasWritten()
    {
        try
        {
            if (_stream.Length > HeaderBytes + _dataBytes) _stream.SetLength(HeaderBytes + _dataBytes);
            WriteSizes();
            _stream.Flush();
        }
        catch (Exception ex) when (ex is IOException or NotSupportedException)
        {
            // A file that cannot be put right keeps the sizes of its last update.
        }
    }

    private void FillHeader(Span<byte> header, long dataBytes)
    {
        uint data = (uint)dataBytes;
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)_channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], _sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], _sampleRate * _channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(_channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], data);
    }
}
