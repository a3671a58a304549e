/*
 * Checks LineWriter, which queues lines from callers and writes them to a TextWriter on a thread
 * of its own. Tests add lines, then call Flush with a time limit; its result says whether the
 * lines got out, and a true result is what makes the target's text ready to compare. The targets
 * range from a plain StringWriter to ones that fail or block, built by the helpers and nested
 * classes here.
 */
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Engine;

/// <summary>Lines written off the caller's thread: in order, never blocking the caller, and never throwing at it.</summary>
public class LineWriterTests
{
    /// <summary>
    /// A ceiling for waits that should end early, so a hang becomes a failed assertion.
    /// </summary>
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    static string[] LinesOf(StringWriter text) => text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Lines_wait_in_order_for_a_target_given_later_and_are_dropped_when_none_is()
    {
        using var later = new LineWriter("test");
        later.Add("first");
        later.Add("second");
        // With no target yet, Flush reports false but must keep the lines: both turn up after
        // Begin.
        Assert.False(later.Flush(Bound));
        var text = new StringWriter();
        later.Begin(text);
        later.Add("third");
        Assert.True(later.Flush(Bound));
        Assert.Equal(["first", "second", "third"], LinesOf(text));

        using var none = new LineWriter("test");
        none.Add("first");
        // A null target says none will come, which gives the writer up, unlike not having called
        // Begin at all.
        none.Begin(null);
        none.Add("second");
        Assert.True(none.GivenUp);
        Assert.False(none.Flush(Bound));
    }

    /// <summary>Targets that fail as a log file or a terminal can.</summary>
    public static TheoryData<string> Failures => new() { "a full disk", "a terminal that hung up", "a target closed under it" };

    /// <summary>
    /// Opening /dev/full succeeds and only writing to it fails, so the error arises while the
    /// writer is at work, not when it is built.
    /// </summary>
    static TextWriter Failing(string failure) => failure switch
    {
        "a full disk" => new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)),
        "a terminal that hung up" => new FailingWriter(),
        _ => Closed(),
    };

    static TextWriter Closed()
    {
        // A disposed StringWriter throws ObjectDisposedException on writing, a different kind of
        // exception from the IOException of the other targets.
        var text = new StringWriter();
        text.Dispose();
        return text;
    }

    [SkippableTheory]
    [MemberData(nameof(Failures))]
    public void A_target_that_fails_is_given_up_and_the_writer_never_throws(string failure)
    {
        Skip.If(failure == "a full disk" && !File.Exists("/dev/full"), "needs /dev/full");
        var writer = new LineWriter("test", Failing(failure));
        writer.Add("a line");
        // Flushing first gives the writer's thread the chance to meet the failure, so GivenUp can
        // be checked after it.
        Assert.False(writer.Flush(Bound));
        Assert.True(writer.GivenUp);
        writer.Add("a line after");
        Assert.False(writer.Flush(Bound));
        writer.Dispose();
    }

    [Fact]
    public void A_target_that_blocks_never_holds_up_the_writer_and_gets_every_line_once_it_moves()
    {
        using var paused = new PausedWriter();
        using var writer = new LineWriter("test", paused);
        writer.Add("first");
        // Without this wait the lines below could be added before the thread is stuck, and the
        // test would prove nothing.
        Assert.True(paused.Entered.Wait(Bound), "the writer's thread never wrote");
        // Its thread is stuck in the target: adding still returns, and a flush gives up at its bound.
        var adding = new Thread(() =>
        {
            for (int i = 0; i < 100; i++) writer.Add("line " + i);
        });
        // Added from a second thread so that a blocking Add shows up as a Join that times out, not
        // as a hung test.
        adding.Start();
        Assert.True(adding.Join(Bound), "adding a line waited on the blocked target");
        Assert.False(writer.Flush(TimeSpan.FromMilliseconds(50)));

        // The event stays set, so this frees the waiting write and lets later ones straight
        // through.
        paused.Release.Set();
        Assert.True(writer.Flush(Bound));
        Assert.Equal(["first", .. Enumerable.Range(0, 100).Select(i => "line " + i)], LinesOf(paused.Text));
    }

    sealed class FailingWriter : StringWriter
    {
        public override void Write(char value) => throw new IOException("Input/output error");
        public override void Write(string? value) => throw new IOException("Input/output error");
    }

    /// <summary>A terminal paused by its user: the first write waits until released.</summary>
    sealed class PausedWriter : TextWriter
    {
        public readonly ManualResetEventSlim Entered = new(), Release = new();
        public readonly StringWriter Text = new();

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write overloads end up here by default, so this one override holds up
        /// text of any form.
        /// </summary>
        public override void Write(char value)
        {
            Entered.Set();
            Release.Wait();
            lock (Text) Text.Write(value);
        }

        protected override void Dispose(bool disposing)
        {
            // Frees a thread still waiting in Write when a test ends before releasing it.
            Release.Set();
            base.Dispose(disposing);
        }
    }
}
