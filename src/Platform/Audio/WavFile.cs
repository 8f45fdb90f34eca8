/*
 * Turns a WAV stream into a PcmSound of 16-bit samples and writes such a sound back out. Reading
 * buffers the whole stream, then walks its chunks in file order: the format chunk is validated by
 * CheckFormat, and its numbers then drive Decode when the data chunk arrives. Problems found in
 * the content surface as SoundFormatException carrying the caller's source name. Writing builds a
 * fixed 44-byte header followed by one data chunk.
 */
using System.Buffers.Binary;

namespace Sprintlands.Platform.Audio;

// RIFF/WAVE reading and writing for integer PCM: 8 or 16 bits, mono or stereo, any rate.
public static class WavFile
{
    const ushort FormatPcm = 1;
    const ushort FormatExtensible = 0xFFFE;
    // The tail of every KSDATAFORMAT_SUBTYPE GUID; its first two bytes carry the format tag.
    static readonly byte[] SubFormatTail = { 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71 };

    /// <summary>
    /// Returns at the first 'data' chunk, so anything after it is never examined. Unknown chunks
    /// before it are skipped by their size.
    /// </summary>
    public static PcmSound Read(Stream stream, string sourceName = "WAV data")
    {
        ArgumentNullException.ThrowIfNull(stream);
        byte[] data;
        using (var copy = new MemoryStream())
        {
            stream.CopyTo(copy);
            data = copy.ToArray();
        }
        var bytes = data.AsSpan();

        // The RIFF size at offset 4 is not consulted; the bounds come from the bytes actually
        // received.
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
            throw new SoundFormatException(sourceName, "not a WAV file (no RIFF/WAVE header)");

        int channels = 0, sampleRate = 0, bits = 0, blockAlign = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            bool isData = Tag(bytes, pos, "data");
            // Compared as unsigned before the cast to int, so a size above int.MaxValue is
            // rejected here instead of turning negative in Slice. The subtraction cannot go below
            // zero because the loop condition guarantees the 8 header bytes.
            if (size > (uint)(bytes.Length - body))
                throw new SoundFormatException(sourceName,
                    $"'{TagText(bytes, pos)}' chunk claims {size} bytes but only {bytes.Length - body} remain (file truncated?)");
            var chunk = bytes.Slice(body, (int)size);

            if (Tag(bytes, pos, "fmt "))
            {
                if (chunk.Length < 16)
                    throw new SoundFormatException(sourceName, $"'fmt ' chunk is {chunk.Length} bytes, too short");
                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                // The file holds an unsigned 32-bit rate; capping it keeps a huge value from
                // becoming negative in the cast.
                sampleRate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // An extensible header keeps the real format tag in the first two bytes of the
                // GUID at offset 24, and the other 14 must match the known tail. Without a match
                // the tag stays extensible and CheckFormat refuses it.
                if (format == FormatExtensible && chunk.Length >= 40 && chunk.Slice(26, 14).SequenceEqual(SubFormatTail))
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                CheckFormat(sourceName, format, channels, sampleRate, bits, blockAlign);
                haveFormat = true;
            }
            else if (isData)
            {
                if (!haveFormat)
                    throw new SoundFormatException(sourceName, "'data' chunk comes before the 'fmt ' chunk");
                return new PcmSound(sampleRate, channels, Decode(chunk, bits, blockAlign));
            }

            // Chunks are padded to an even length.
            pos = body + (int)size + (int)(size & 1);
        }
        // Reached when fewer than 8 bytes are left, too few for another chunk header.
        throw new SoundFormatException(sourceName, haveFormat ? "no 'data' chunk" : "no 'fmt ' chunk");
    }

    // Writes 16-bit PCM.
    public static void Write(Stream stream, PcmSound sound)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(sound);
        // Two bytes per sample, counting the samples of both channels. The result is always even,
        // so the data chunk needs no padding byte.
        int dataSize = sound.Samples.Length * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // Counts everything after this field: the 44-byte header less its first 8 bytes, plus the
        // data. 200 samples give 400 data bytes and 436 here.
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(36 + dataSize));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)sound.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sound.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(sound.SampleRate * sound.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(sound.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)dataSize);
        stream.Write(header);

        var body = new byte[dataSize];
        for (int i = 0; i < sound.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(i * 2), sound.Samples[i]);
        stream.Write(body);
    }

    /// <summary>
    /// Decode relies on these checks: they leave a sample width of one or two bytes and a block
    /// align that is never zero, so its divisions hold.
    /// </summary>
    static void CheckFormat(string sourceName, ushort format, int channels, int sampleRate, int bits, int blockAlign)
    {
        if (format != FormatPcm)
            throw new SoundFormatException(sourceName, $"unsupported encoding {FormatName(format)}; only integer PCM is read");
        if (bits != 8 && bits != 16)
            throw new SoundFormatException(sourceName, $"unsupported sample size of {bits} bits; only 8 and 16 are read");
        if (channels != 1 && channels != 2)
            throw new SoundFormatException(sourceName, $"unsupported channel count {channels}; only mono and stereo are read");
        if (sampleRate <= 0)
            throw new SoundFormatException(sourceName, "sample rate is 0");
        // Block align is the size of one frame, so 16-bit stereo must say 4.
        if (blockAlign != channels * bits / 8)
            throw new SoundFormatException(sourceName, $"block align {blockAlign} does not match {channels} channels of {bits} bits");
    }

    /// <summary>
    /// Samples stay interleaved as in the file, left then right for stereo.
    /// </summary>
    static short[] Decode(ReadOnlySpan<byte> chunk, int bits, int blockAlign)
    {
        // A partial frame at the end is dropped.
        int frames = chunk.Length / blockAlign;
        // With 10 bytes of 16-bit stereo, 10 / 4 gives 2 whole frames, and 2 * 4 / 2 gives 4
        // samples; the last 2 bytes are ignored.
        var samples = new short[frames * blockAlign / (bits / 8)];
        if (bits == 8)
        {
            // 8-bit WAV samples are unsigned with silence at 128, so they are centred and then
            // scaled up: 0 becomes -32768, 128 becomes 0 and 255 becomes 32512.
            for (int i = 0; i < samples.Length; i++)
                samples[i] = (short)((chunk[i] - 128) << 8);
        }
        else
        {
            for (int i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk[(i * 2)..]);
        }
        return samples;
    }

    static string FormatName(ushort format) => format switch
    {
        2 => "Microsoft ADPCM (format 2)",
        3 => "IEEE float (format 3)",
        6 => "A-law (format 6)",
        7 => "mu-law (format 7)",
        0x11 => "IMA ADPCM (format 0x11)",
        0x55 => "MP3 (format 0x55)",
        FormatExtensible => "extensible with a non-PCM sub-format",
        _ => $"format {format}",
    };

    /// <summary>
    /// Gives false when fewer than four bytes remain at the offset, so callers need no bounds check
    /// of their own.
    /// </summary>
    static bool Tag(ReadOnlySpan<byte> bytes, int at, string tag) =>
        bytes.Length >= at + 4 && bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];

    /// <summary>
    /// Needs four readable bytes at the offset, which the loop in Read has already established.
    /// </summary>
    static string TagText(ReadOnlySpan<byte> bytes, int at) =>
        new(new[] { (char)bytes[at], (char)bytes[at + 1], (char)bytes[at + 2], (char)bytes[at + 3] });
}
