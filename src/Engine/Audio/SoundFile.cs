/*
 * Judges from its header alone whether a sound file can be played and how many seconds it lasts.
 * Inspect turns away missing and empty files, takes any name without a .wav ending as readable
 * with length 0, and passes the rest to ReadWave. That walks the chunks in file order until it
 * reaches the samples. Missing files, malformed headers and I/O or access errors come back as an
 * unreadable result with its reason in Problem.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace Varnel.Engine;

/// <summary>What the engine knows of a sound file before the backend plays it: readable or not, and its length.</summary>
public readonly record struct SoundFile(bool IsReadable, double Seconds, string Problem)
{
    private const int HeaderBytes = 12;
    private const int ChunkHeaderBytes = 8;
    private const int PcmFormat = 1;
    private const int FloatFormat = 3;
    private const int ExtensibleFormat = 0xFFFE;

    /// <summary>
    /// Reads a WAV file's header (PCM or float samples). Other formats are taken as readable when the file
    /// is not empty; their length is unknown (0).
    /// </summary>
    public static SoundFile Inspect(string path)
    {
        try
        {
            if (!File.Exists(path))
                return Unreadable("the file is missing");
            // A device or a pipe has no length, and opening a pipe would wait for a writer.
            if (GuardedFile.Length(path) == 0)
                return Unreadable("the file is empty or not a regular file");
            if (!path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                return new SoundFile(true, 0, "");
            using var stream = File.OpenRead(path);
            return ReadWave(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(e.Message);
        }
    }

    private static SoundFile ReadWave(Stream stream)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (stream.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes
            || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
            return Unreadable("it is not a WAV file");
        Span<byte> chunk = stackalloc byte[ChunkHeaderBytes];
        Span<byte> format = stackalloc byte[16];
        // Both stay 0 until a format chunk is read, which is how samples that come first are
        // noticed.
        var byteRate = 0;
        var blockAlign = 0;
        while (stream.ReadAtLeast(chunk, ChunkHeaderBytes, throwOnEndOfStream: false) == ChunkHeaderBytes)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
                    return Unreadable("its format chunk is cut short");
                var tag = BinaryPrimitives.ReadUInt16LittleEndian(format);
                if (tag is not (PcmFormat or FloatFormat or ExtensibleFormat))
                    return Unreadable(string.Create(CultureInfo.InvariantCulture, $"its sample format {tag} is not PCM or float"));
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(format[8..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
                // 16 bytes of the chunk are read already, and chunks are padded to even length:
                // size 18 skips 2 more bytes, size 17 skips 1 and a pad byte.
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                continue;
            }
            if (chunk[..4].SequenceEqual("data"u8))
            {
                // Also keeps the division by byteRate below from meeting zero or a negative rate.
                if (byteRate <= 0 || blockAlign <= 0)
                    return Unreadable("it has no format before its samples");
                // The declared size can exceed what the file holds, so the smaller counts: 88200
                // bytes left at 176400 bytes per second give 0.5 seconds. Less than one whole
                // block counts as no samples.
                var available = Math.Min(size, stream.Length - stream.Position);
                return available < blockAlign ? Unreadable("it has no samples") : new SoundFile(true, available / (double)byteRate, "");
            }
            stream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        return Unreadable("it has no samples");
    }

    private static SoundFile Unreadable(string problem) => new(false, 0, problem);
}
