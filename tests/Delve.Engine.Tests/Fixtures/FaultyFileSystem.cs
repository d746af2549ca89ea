using Delve.Engine;

namespace Delve.Tests;

/// <summary>
/// The real disk behind a switch: with <see cref="SpaceLeft"/> set it fills up like a small disk (the write
/// that crosses it fails part-way with ENOSPC, as the kernel's would), and with <see cref="ReadOnly"/> every
/// write, move and delete fails with EROFS. Installed as <see cref="FileSystem.Current"/> while it lives.
/// </summary>
public sealed class FaultyFileSystem : IFileSystem, IDisposable
{
    private readonly IFileSystem _previous = FileSystem.Current;
    private long _spaceLeft = long.MaxValue;

    public FaultyFileSystem() => FileSystem.Current = this;

    /// <summary>Bytes that may still be written; long.MaxValue is a disk that never fills.</summary>
    public long SpaceLeft
    {
        get => Interlocked.Read(ref _spaceLeft);
        set => Interlocked.Exchange(ref _spaceLeft, value);
    }

    public bool ReadOnly { get; set; }

    /// <summary>Writes refused so far (each failing write, move or file creation counts once).</summary>
    public int Refused => _refused;
    private int _refused;

    public static IOException DiskFull() => new("No space left on device", 28);
    public static IOException ReadOnlyFileSystem() => new("Read-only file system", 30);

    public Stream OpenWrite(string path, FileMode mode, FileOptions options = FileOptions.None)
    {
        if (ReadOnly) throw Refuse(ReadOnlyFileSystem());
        return new Quota(this, DiskFileSystem.Instance.OpenWrite(path, mode, options));
    }

    public void Move(string source, string destination, bool overwrite)
    {
        if (ReadOnly) throw Refuse(ReadOnlyFileSystem());
        DiskFileSystem.Instance.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        if (ReadOnly) throw Refuse(ReadOnlyFileSystem());
        DiskFileSystem.Instance.Delete(path);
    }

    public void CreateDirectory(string path)
    {
        if (ReadOnly && !Directory.Exists(path)) throw Refuse(ReadOnlyFileSystem());
        DiskFileSystem.Instance.CreateDirectory(path);
    }

    private IOException Refuse(IOException e)
    {
        Interlocked.Increment(ref _refused);
        return e;
    }

    public void Dispose() => FileSystem.Current = _previous;

    private sealed class Quota(FaultyFileSystem disk, Stream inner) : Stream
    {
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (disk.ReadOnly) throw disk.Refuse(ReadOnlyFileSystem());
            long left = disk.SpaceLeft;
            if (buffer.Length > left)
            {
                // what fits is written, as on a real disk, then the write fails
                int fits = (int)Math.Max(0, left);
                inner.Write(buffer[..fits]);
                disk.SpaceLeft = 0;
                throw disk.Refuse(DiskFull());
            }
            if (left != long.MaxValue) disk.SpaceLeft = left - buffer.Length;
            inner.Write(buffer);
        }

        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
