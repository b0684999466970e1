using System.Text;

namespace LiveOrBlank.Cli;

/// <summary>
/// The console as the game writes to it: what it prints goes into a queue that a thread of its
/// own hands to the real stdout and stderr, in the order it was printed. A console that is
/// closed, full or gone (a pipe nobody reads any more) costs the game nothing: the write that
/// fails ends that stream quietly, and a reader that stops reading only fills the queue, whose
/// overflow is dropped. The game never waits for the console, and never fails because of it.
/// </summary>
public static class ConsoleLines
{
    /// <summary>Characters waiting at most; beyond that, new text is dropped.</summary>
    public const int MaxQueuedChars = 1 << 20;

    /// <summary>How long the game waits at its end for the console to take what is left.</summary>
    public static readonly TimeSpan FinishLimit = TimeSpan.FromSeconds(2);

    private static readonly Queue<(Sink Sink, string? Text, char Char, bool NewLine)> Pending = new();
    private static readonly object Gate = new();
    private static int s_queuedChars;
    private static bool s_writing;
    private static Thread? s_thread;

    /// <summary>Puts the queue in front of <see cref="Console.Out"/> and <see cref="Console.Error"/>.</summary>
    public static void Install()
    {
        if (s_thread is not null) return;
        StandardHandles.FillClosed();
        Console.SetOut(new QueuedWriter(new Sink(1)));
        Console.SetError(new QueuedWriter(new Sink(2)));
        s_thread = new Thread(WriteOut) { IsBackground = true, Name = "console" };
        s_thread.Start();
    }

    /// <summary>Waits until what was printed is written, or <paramref name="limit"/> has passed (a console that does not take it).</summary>
    public static void Finish(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (Gate)
        {
            while ((Pending.Count > 0 || s_writing) && s_thread is not null)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return;
                Monitor.Wait(Gate, left);
            }
        }
    }

    internal static void Enqueue(Sink sink, string? text, char c, bool newLine)
    {
        if (sink.Failed) return;
        lock (Gate)
        {
            int chars = (text?.Length ?? 1) + (newLine ? 1 : 0);
            if (s_queuedChars + chars > MaxQueuedChars) return;
            s_queuedChars += chars;
            Pending.Enqueue((sink, text, c, newLine));
            Monitor.PulseAll(Gate);
        }
    }

    private static void WriteOut()
    {
        while (true)
        {
            (Sink Sink, string? Text, char Char, bool NewLine) next;
            lock (Gate)
            {
                while (Pending.Count == 0)
                {
                    s_writing = false;
                    Monitor.PulseAll(Gate);
                    Monitor.Wait(Gate);
                }
                next = Pending.Dequeue();
                s_queuedChars -= (next.Text?.Length ?? 1) + (next.NewLine ? 1 : 0);
                s_writing = true;
            }
            next.Sink.Write(next.Text, next.Char, next.NewLine);
        }
    }

    /// <summary>One of the two streams, given up at its first failure.</summary>
    internal sealed class Sink
    {
        private readonly int _fd;
        private readonly Stream? _stream;
        private byte[] _bytes = new byte[1024];
        private readonly char[] _one = new char[2];

        // Written straight to the process's own handle, not a copy of it: a process out of file
        // handles could not make a copy, and then could not say so. On Unix each write is a
        // plain write(2), which moves the offset that the handle shares with whoever else holds
        // it (the shell that said 2>&1, the command after the game): a file stream there would
        // keep an offset of its own, and stdout, stderr and the shell would write over each other.
        public Sink(int fd)
        {
            _fd = fd;
            try
            {
                if (OperatingSystem.IsWindows())
                {
                    _stream = fd == 1 ? Console.OpenStandardOutput() : Console.OpenStandardError();
                    // The first write loads what writing needs, while handles are still to be had.
                    _stream.Write(ReadOnlySpan<byte>.Empty);
                }
                else
                {
                    // The same, for the call that writes.
                    UnixWrite.All(fd, ReadOnlySpan<byte>.Empty);
                }
            }
            catch (Exception)
            {
                Failed = true;
            }
        }

        public volatile bool Failed;

        /// <summary>On the console thread only.</summary>
        public void Write(string? text, char c, bool newLine)
        {
            if (Failed) return;
            try
            {
                if (text is not null) Put(text.AsSpan());
                else if (!newLine || c != '\0')
                {
                    _one[0] = c;
                    Put(_one.AsSpan(0, 1));
                }
                if (newLine)
                {
                    _one[0] = '\n';
                    Put(_one.AsSpan(0, 1));
                }
            }
            catch (Exception)
            {
                // Closed, full, gone or refused: whatever it is, the console is done with.
                Failed = true;
            }
        }

        private void Put(ReadOnlySpan<char> chars)
        {
            int n = Encoding.UTF8.GetMaxByteCount(chars.Length);
            if (_bytes.Length < n) _bytes = new byte[Math.Max(n, _bytes.Length * 2)];
            int used = Encoding.UTF8.GetBytes(chars, _bytes);
            if (_stream is not null) _stream.Write(_bytes, 0, used);
            else UnixWrite.All(_fd, _bytes.AsSpan(0, used));
        }
    }

    /// <summary>A writer that only queues.</summary>
    private sealed class QueuedWriter : TextWriter
    {
        private readonly Sink _sink;

        public QueuedWriter(Sink sink) => _sink = sink;

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value) => Enqueue(_sink, null, value, newLine: false);

        public override void Write(string? value)
        {
            if (!string.IsNullOrEmpty(value)) Enqueue(_sink, value, '\0', newLine: false);
        }

        public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

        public override void WriteLine() => Enqueue(_sink, null, '\0', newLine: true);

        public override void WriteLine(string? value) => Enqueue(_sink, value ?? "", '\0', newLine: true);
    }
}
