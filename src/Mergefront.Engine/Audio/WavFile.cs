using System.Buffers.Binary;
using System.Text;

namespace Mergefront.Engine;

/// <summary>
/// 16-bit PCM WAV files: a writer that streams frames and fills in the sizes when it closes, and a reader back to
/// floats. Samples are rounded to the nearest step, so the same floats always give the same file.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream _stream;
    private readonly bool _ownsStream;
    private readonly int _channels;
    private readonly int _sampleRate;
    private byte[] _buffer = new byte[8192];
    private long _dataBytes;
    private bool _closed;

    /// <summary>Starts a file on <paramref name="stream"/> (which must be seekable to get its sizes right).</summary>
    public WavWriter(Stream stream, int channels, int sampleRate, bool ownsStream = true)
    {
        _stream = stream ?? throw new ArgumentNullException(nameof(stream));
        _ownsStream = ownsStream;
        _channels = channels;
        _sampleRate = sampleRate;
        WriteHeader();
    }

    /// <summary>Appends interleaved samples (−1 to 1; beyond is held at full scale).</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        if (_buffer.Length < samples.Length * 2) _buffer = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            short pcm = (short)MathF.Round(s * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(i * 2), pcm);
        }
        _stream.Write(_buffer, 0, samples.Length * 2);
        _dataBytes += samples.Length * 2;
    }

    /// <summary>Fills in the sizes and closes the file.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (_stream.CanSeek)
        {
            long end = _stream.Position;
            _stream.Position = 0;
            WriteHeader();
            _stream.Position = end;
        }
        _stream.Flush();
        if (_ownsStream) _stream.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        int blockAlign = _channels * 2;
        uint data = (uint)Math.Min(_dataBytes, uint.MaxValue - 36);
        Encoding.ASCII.GetBytes("RIFF", h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], 36 + data);
        Encoding.ASCII.GetBytes("WAVEfmt ", h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)_channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)_sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(_sampleRate * blockAlign));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        Encoding.ASCII.GetBytes("data", h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        _stream.Write(h);
    }
}

/// <summary>A 16-bit PCM WAV file read back into floats.</summary>
public sealed record WavSound(float[] Samples, int Channels, int SampleRate)
{
    /// <summary>Frames (samples per channel).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Reads a 16-bit PCM file as <see cref="WavWriter"/> writes it (chunks other than format and data are skipped).</summary>
    public static WavSound Read(Stream stream)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (new string(reader.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        reader.ReadUInt32();
        if (new string(reader.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        int channels = 0, rate = 0;
        while (true)
        {
            string id = new(reader.ReadChars(4));
            uint size = reader.ReadUInt32();
            if (id == "fmt ")
            {
                if (reader.ReadUInt16() != 1) throw new InvalidDataException("not PCM");
                channels = reader.ReadUInt16();
                rate = (int)reader.ReadUInt32();
                reader.ReadBytes(6);
                if (reader.ReadUInt16() != 16) throw new InvalidDataException("not 16-bit");
                reader.ReadBytes((int)size - 16);
            }
            else if (id == "data")
            {
                if (channels == 0) throw new InvalidDataException("data before format");
                var bytes = reader.ReadBytes((int)size);
                var samples = new float[bytes.Length / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * 2)) / (float)short.MaxValue;
                return new WavSound(samples, channels, rate);
            }
            else reader.ReadBytes((int)size);
        }
    }
}
