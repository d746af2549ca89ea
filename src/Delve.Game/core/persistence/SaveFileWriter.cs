using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Writes the save files off the main thread. The caller hands over a record taken on the main thread (or its
/// text); each worker turns only what it was given into the file, so nothing it reads is shared. Every write
/// replaces its file atomically: a crash at any moment leaves the old or the new file whole. One main-file
/// write runs at a time (<see cref="saveIng"/>); backup and temporary writes go to other files and may overlap it.
/// </summary>
public sealed class SaveFileWriter
{
    private readonly Action<string, byte[]> _writeFile;
    private readonly object _gate = new();
    private readonly List<Thread> _running = new();
    // writes of one file never run side by side, so the later request is also the later file
    private readonly object[] _fileLocks = [new(), new(), new()];
    private int _mainWriting;
    private string? _offReason;
    private Exception? _failure;

    public SaveFileWriter(string folder) : this(folder, (p, b) => AtomicFile.WriteAllBytes(p, b)) { }

    /// <summary>With a file writer of the caller's (tests slow it down or make it fail).</summary>
    internal SaveFileWriter(string folder, Action<string, byte[]> writeFile)
    {
        Folder = folder;
        _writeFile = writeFile;
    }

    public string Folder { get; }

    /// <summary>A main-file write is under way (set when it is asked for, cleared by its worker).</summary>
    public bool saveIng => Volatile.Read(ref _mainWriting) != 0;

    /// <summary>Saving is off for the run (after a load that could not be used); nothing is written any more.</summary>
    public bool IsOff => Volatile.Read(ref _offReason) is not null;

    /// <summary>
    /// Why the last write failed (a full disk, say), or null once a write has succeeded again. The files a
    /// failed write was meant to replace are untouched, and the next save time tries again.
    /// </summary>
    public Exception? Failure => Volatile.Read(ref _failure);

    /// <summary>Stops every later write of this run, so files that could not be used are never overwritten.</summary>
    public void TurnOff(string reason)
    {
        if (Interlocked.CompareExchange(ref _offReason, reason, null) is null)
            Log.Warn("存档已停用 (saving is off for this run): " + reason);
    }

    /// <summary>
    /// Starts a worker thread that writes <paramref name="json"/> to the file of <paramref name="mode"/>
    /// (0 main, 1 backup, 2 temporary) and returns at once. False when nothing was started: saving is off,
    /// a main write is still running (mode 0), or the mode has no file.
    /// </summary>
    public bool Write(int mode, string json) => Write(mode, () => json);

    /// <summary>
    /// As <see cref="Write(int, string)"/>, with the record's text made on the worker: the caller hands over a
    /// record it no longer changes (<see cref="Save.TakeRecord"/>), so the main thread only takes the record.
    /// </summary>
    public bool Write(int mode, SavaData record) => Write(mode, () => SavaDataJson.ToJson(record));

    private bool Write(int mode, Func<string> json)
    {
        if (IsOff || SaveFile.FileNameOfMode(mode) is null) return false;
        if (mode == 0 && Interlocked.CompareExchange(ref _mainWriting, 1, 0) != 0) return false;
        var thread = new Thread(() => WorkerBody(mode, json)) { IsBackground = true, Name = "save " + mode };
        lock (_gate) _running.Add(thread);
        thread.Start();
        return true;
    }

    /// <summary>
    /// The write at window close: waits for every running write (up to <paramref name="wait"/>), then writes
    /// <paramref name="json"/> to the main file on the calling thread. False when saving is off, a running write
    /// did not finish in time, or the write failed (logged).
    /// </summary>
    public bool Flush(SavaData record, TimeSpan wait) => Flush(() => SavaDataJson.ToJson(record), wait);

    public bool Flush(string json, TimeSpan wait) => Flush(() => json, wait);

    private bool Flush(Func<string> json, TimeSpan wait)
    {
        if (IsOff) return false;
        if (!WaitForWrites(wait))
        {
            Log.Error("存档出错了:" + "a running save did not finish; the closing save is skipped");
            return false;
        }
        Interlocked.Exchange(ref _mainWriting, 1);
        try { return WriteFile(0, json); }
        finally { Volatile.Write(ref _mainWriting, 0); }
    }

    /// <summary>Waits until no write is running; false when one is still running after <paramref name="timeout"/>.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            Thread? next;
            lock (_gate) next = _running.Count > 0 ? _running[0] : null;
            if (next is null) return true;
            var left = until - DateTime.UtcNow;
            if (left < TimeSpan.Zero || !next.Join(left)) return false;
            lock (_gate) _running.Remove(next);
        }
    }

    private void WorkerBody(int mode, Func<string> json)
    {
        try { WriteFile(mode, json); }
        finally
        {
            if (mode == 0) Volatile.Write(ref _mainWriting, 0);
            lock (_gate) _running.Remove(Thread.CurrentThread);
        }
    }

    // Write errors are logged and otherwise ignored: the next timer turn tries again.
    private bool WriteFile(int mode, Func<string> json)
    {
        try
        {
            byte[] bytes = SaveContainer.Encode(json());
            lock (_fileLocks[mode])
            {
                // checked again under the lock: a load failure may have turned saving off meanwhile
                if (IsOff) return false;
                _writeFile(SaveFile.InFolder(Folder, SaveFile.FileNameOfMode(mode)!), bytes);
            }
            Volatile.Write(ref _failure, null);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("存档出错了:" + e.Message);
            Volatile.Write(ref _failure, e);
            return false;
        }
    }
}
