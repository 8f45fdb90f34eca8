/*
 * Checks WavFile in both directions with files held in memory. The helpers build WAV bytes by
 * hand, with Riff joining chunks made by Fmt, Extensible and Pcm16, so reading is tested apart
 * from WavFile.Write. Bad files must end in a SoundFormatException that names the source and the
 * fault.
 */
using System.Buffers.Binary;
using System.Text;
using Sprintlands.Platform.Audio;

namespace Sprintlands.Platform.Tests.Audio;

public class WavFileTests
{
    // A RIFF/WAVE file assembled chunk by chunk, so tests can build odd and broken ones.
    static byte[] Riff(params (string id, byte[] body)[] chunks)
    {
        var ms = new MemoryStream();
        ms.Write("RIFF"u8);
        // The size is not known yet, so four zero bytes hold its place until the finished array is
        // patched below. It leaves out the 8 bytes of the RIFF tag and the size field itself.
        ms.Write(new byte[4]);
        ms.Write("WAVE"u8);
        foreach (var (id, body) in chunks)
            WriteChunk(ms, id, body, body.Length);
        var bytes = ms.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    /// <summary>
    /// The claimed size is passed apart from the body so that a test can write a chunk that
    /// promises more bytes than it holds.
    /// </summary>
    static void WriteChunk(Stream s, string id, byte[] body, int claimedSize)
    {
        s.Write(Encoding.ASCII.GetBytes(id));
        var size = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)claimedSize);
        s.Write(size);
        s.Write(body);
        // RIFF chunks start on even offsets, so an odd body is followed by a pad byte that the
        // size field does not count.
        if (body.Length % 2 == 1)
            s.WriteByte(0);
    }

    static byte[] Fmt(ushort format, ushort channels, uint rate, ushort bits, byte[] extension = null)
    {
        var b = new byte[16 + (extension?.Length ?? 0)];
        // This is the size in bytes of one sample for all channels: 2 channels of 16 bits make 4.
        // Multiplied by the rate it gives the bytes per second stored at offset 8.
        ushort blockAlign = (ushort)(channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(b, format);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(2), channels);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), rate);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(8), rate * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(12), blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(14), bits);
        extension?.CopyTo(b, 16);
        return b;
    }

    // WAVE_FORMAT_EXTENSIBLE tail: cbSize, valid bits, channel mask, sub-format GUID.
    static byte[] Extensible(ushort subFormat, ushort bits)
    {
        var e = new byte[24];
        // The stored size leaves out its own two bytes, so the 24-byte tail says 22.
        BinaryPrimitives.WriteUInt16LittleEndian(e, 22);
        BinaryPrimitives.WriteUInt16LittleEndian(e.AsSpan(2), bits);
        BinaryPrimitives.WriteUInt32LittleEndian(e.AsSpan(4), 4);
        // The real format code takes the first two bytes of the GUID, and the 14 fixed bytes below
        // complete it.
        BinaryPrimitives.WriteUInt16LittleEndian(e.AsSpan(8), subFormat);
        new byte[] { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 }.CopyTo(e, 10);
        return e;
    }

    static byte[] Pcm16(params short[] samples)
    {
        var b = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), samples[i]);
        return b;
    }

    static PcmSound Read(byte[] bytes) => WavFile.Read(new MemoryStream(bytes), "test.wav");

    [Theory]
    [InlineData(44100, 1)]
    [InlineData(22050, 2)]
    [InlineData(11025, 1)]
    public void WriteThenReadGivesTheSameSound(int rate, int channels)
    {
        // The values include both ends of the 16-bit range, and eight of them split evenly into
        // stereo frames.
        var samples = new short[] { 0, 1, -1, short.MaxValue, short.MinValue, 1234, -4321, 77 };
        var sound = new PcmSound(rate, channels, samples);
        var ms = new MemoryStream();

        WavFile.Write(ms, sound);
        var back = WavFile.Read(new MemoryStream(ms.ToArray()));

        Assert.Equal(rate, back.SampleRate);
        Assert.Equal(channels, back.Channels);
        Assert.Equal(samples, back.Samples);
    }

    [Fact]
    public void WritesAStandardPcmHeader()
    {
        var ms = new MemoryStream();
        WavFile.Write(ms, new PcmSound(22050, 2, new short[6]));
        var b = ms.ToArray();

        // The header is 44 bytes, and the six 16-bit samples add 12.
        Assert.Equal(44 + 12, b.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal((uint)(b.Length - 8), BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(4)));
        // The format fields start at 20, after the 12-byte RIFF header and the 8-byte chunk
        // header. The size of the data chunk is the last field of the header, at 40.
        Assert.Equal(Fmt(1, 2, 22050, 16), b.AsSpan(20, 16).ToArray());
        Assert.Equal(12u, BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(40)));
    }

    [Fact]
    public void ReadsEightBitStereoAsSigned16()
    {
        var sound = Read(Riff(("fmt ", Fmt(1, 2, 8000, 8)), ("data", new byte[] { 0x00, 0x80, 0xFF, 0x81 })));

        Assert.Equal(8000, sound.SampleRate);
        Assert.Equal(2, sound.Channels);
        // Eight-bit WAV samples are unsigned with silence at 128, so each becomes (value - 128) *
        // 256: 0 gives -32768, 128 gives 0, 255 gives 32512 and 129 gives 256.
        Assert.Equal(new short[] { -32768, 0, 32512, 256 }, sound.Samples);
    }

    [Fact]
    public void SkipsOtherChunksIncludingOddSizedOnes()
    {
        // The three-byte LIST body is followed by a pad byte. A reader that skipped just the three
        // bytes would look for the next chunk one byte too early.
        var bytes = Riff(
            ("LIST", Encoding.ASCII.GetBytes("abc")),
            ("fmt ", Fmt(1, 1, 48000, 16)),
            ("fact", new byte[4]),
            ("data", Pcm16(5, -5, 300)));

        Assert.Equal(new short[] { 5, -5, 300 }, Read(bytes).Samples);
    }

    [Fact]
    public void ReadsExtensiblePcm()
    {
        // Format 0xFFFE says that the real format is in the extension, where 1 means PCM.
        var sound = Read(Riff(("fmt ", Fmt(0xFFFE, 1, 44100, 16, Extensible(1, 16))), ("data", Pcm16(9, -9))));

        Assert.Equal(new short[] { 9, -9 }, sound.Samples);
    }

    public static TheoryData<byte[], string> BadFiles()
    {
        var truncated = new MemoryStream();
        truncated.Write(Riff(("fmt ", Fmt(1, 1, 44100, 16))));
        // The data chunk is appended after Riff has finished because Riff always states true
        // sizes. It claims 400 bytes and holds 4.
        WriteChunk(truncated, "data", Pcm16(1, 2), 400);

        return new TheoryData<byte[], string>
        {
            { Encoding.ASCII.GetBytes("ID3\u0003 not a wave at all"), "not a WAV file" },
            { Riff(("fmt ", Fmt(3, 1, 44100, 32)), ("data", new byte[8])), "IEEE float" },
            { Riff(("fmt ", Fmt(0xFFFE, 1, 44100, 32, Extensible(3, 32))), ("data", new byte[8])), "IEEE float (format 3)" },
            { Riff(("fmt ", Fmt(1, 1, 44100, 24)), ("data", new byte[6])), "24 bits" },
            { Riff(("fmt ", Fmt(1, 6, 44100, 16)), ("data", new byte[12])), "channel count 6" },
            { Riff(("fmt ", Fmt(1, 1, 0, 16)), ("data", new byte[2])), "sample rate is 0" },
            { Riff(("fmt ", Fmt(1, 1, 44100, 16))), "no 'data' chunk" },
            { Riff(("data", new byte[4]), ("fmt ", Fmt(1, 1, 44100, 16))), "before the 'fmt ' chunk" },
            { truncated.ToArray(), "truncated" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void RejectsWhatItCannotPlayWithAClearMessage(byte[] bytes, string fault)
    {
        var e = Assert.Throws<SoundFormatException>(() => Read(bytes));

        // The prefix is the source name that the Read helper passes in.
        Assert.StartsWith("test.wav: ", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
