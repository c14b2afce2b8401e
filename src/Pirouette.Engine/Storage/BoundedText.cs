using System.Text;

namespace Pirouette.Engine;

/// <summary>
/// Reads a small file whole, but no more than a limit fitting its kind, and only when it is a
/// plain file: a huge file, or a pipe or a device in a file's place, would otherwise fill the
/// memory, wait for ever or never end.
/// </summary>
public static class BoundedText
{
    /// <summary>The text (a UTF-8 byte-order mark skipped); see <see cref="ReadBytes"/> for what is refused.</summary>
    public static string Read(string path, int maxBytes)
    {
        var bytes = ReadBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The bytes; <see cref="FileNotFoundException"/> when there is no such file, and
    /// <see cref="InvalidDataException"/> for a folder, a pipe, a device or a file past the limit,
    /// saying which without the path.
    /// </summary>
    public static byte[] ReadBytes(string path, int maxBytes)
    {
        using var stream = Open(path, maxBytes);

        // Read on to the end, not to the length: a file may grow while it is read.
        var bytes = new MemoryStream(stream.CanSeek ? (int)stream.Length : 0);
        var buffer = new byte[16384];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (bytes.Length + read > maxBytes)
            {
                throw TooLarge(maxBytes);
            }

            bytes.Write(buffer, 0, read);
        }

        return bytes.Length == bytes.Capacity ? bytes.GetBuffer() : bytes.ToArray();
    }

    /// <summary>
    /// The text to read as it comes (a UTF-8 byte-order mark skipped), refused as
    /// <see cref="ReadBytes"/> refuses; a file that grows past the limit while it is read throws
    /// <see cref="InvalidDataException"/> from the read that passes it.
    /// </summary>
    public static StreamReader OpenReader(string path, int maxBytes) =>
        new(new Limited(Open(path, maxBytes), maxBytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);

    /// <summary>A limit in words: "64 KB", "4 MB".</summary>
    public static string Size(int bytes) => bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : $"{bytes / 1024} KB";

    private static FileStream Open(string path, int maxBytes)
    {
        switch (PlainFile.Problem(path))
        {
            case null:
                break;
            case PlainFile.Missing:
                throw new FileNotFoundException(PlainFile.Missing, path);
            case var problem:
                throw new InvalidDataException(problem);
        }

        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            stream.Dispose();
            throw TooLarge(maxBytes);
        }

        return stream;
    }

    private static InvalidDataException TooLarge(int maxBytes) => new($"is larger than {Size(maxBytes)}, more than a file of its kind holds");

    /// <summary>A stream that ends in a refusal once more than its limit was read from it.</summary>
    private sealed class Limited(Stream inner, int maxBytes) : Stream
    {
        private long _read;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => _read;
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            var read = inner.Read(buffer);
            _read += read;
            return _read > maxBytes ? throw TooLarge(maxBytes) : read;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
