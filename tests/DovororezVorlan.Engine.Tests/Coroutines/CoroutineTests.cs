/*
 * Checks how coroutines and calls delayed by name resume, finish and stop as a test host advances
 * frames and time. A small component, Runner, holds the routines; each adds a word to its marks
 * list after a wait, so the list's contents and order show what resumed and when. Tests open the
 * host first, start routines on a Runner and then step time by hand.
 */
using System.Collections;

namespace DovororezVorlan.Engine.Tests.Coroutines;

public class CoroutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> marks = new();
        public int calls;

        public IEnumerator Waits(float scaled, float real)
        {
            yield return new WaitForSeconds(scaled);
            marks.Add("scaled");
            yield return new WaitForSecondsRealtime(real);
            marks.Add("real");
        }

        public IEnumerator Real(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            marks.Add("real");
        }

        public IEnumerator Scaled(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            marks.Add("scaled");
        }

        public IEnumerator Nested()
        {
            // Waits in two ways: yielding an enumerator directly runs it to its end first, and
            // yielding the handle from StartCoroutine waits for that separate routine.
            yield return Inner();
            marks.Add("outer");
            yield return StartCoroutine(Scaled(0.1f));
            marks.Add("after-awaited");
        }

        private IEnumerator Inner()
        {
            yield return null;
            marks.Add("inner");
        }

        public IEnumerator UntilFlag(Func<bool> flag)
        {
            yield return new WaitUntil(flag);
            marks.Add("flag");
            yield return new WaitForEndOfFrame();
            marks.Add("eof");
        }

        public void Ping() => calls++;
    }

    [Fact]
    public void Scaled_waits_pause_at_time_scale_zero_while_real_waits_run()
    {
        using var host = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        // Scaled time stands still at zero, so after one second only the real-time wait of 0.5 is
        // over. Once the scale is 1 again, 0.6 seconds cover the scaled wait in full.
        Time.timeScale = 0;
        r.StartCoroutine(r.Scaled(0.5f));
        r.StartCoroutine(r.Real(0.5f));
        host.Advance(1f);
        Assert.Equal(new[] { "real" }, r.marks);
        Time.timeScale = 1;
        host.Advance(0.6f);
        Assert.Equal(new[] { "real", "scaled" }, r.marks);
    }

    [Fact]
    public void Nested_routines_conditions_and_end_of_frame_resume_in_order()
    {
        using var host = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        bool flag = false;
        r.StartCoroutine(r.Nested());
        r.StartCoroutine(r.UntilFlag(() => flag));
        // Inner waits one frame, so its mark and the outer one after it both appear by the second
        // frame; the 0.1-second wait is still running.
        host.Frames(2);
        Assert.Equal(new[] { "inner", "outer" }, r.marks);
        // One frame is enough for both marks: the condition is met during the frame and the
        // end-of-frame wait resumes later in the same one.
        flag = true;
        host.Frame();
        Assert.Equal(new[] { "inner", "outer", "flag", "eof" }, r.marks);
        host.Advance(0.2f);
        Assert.Equal("after-awaited", r.marks[^1]);
    }

    [Theory]
    [InlineData("stop-handle")]
    [InlineData("stop-all")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_routine_stops_with_its_handle_or_its_component(string how)
    {
        using var host = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var co = r.StartCoroutine(r.Scaled(0.2f));
        switch (how)
        {
            case "stop-handle": r.StopCoroutine(co); break;
            case "stop-all": r.StopAllCoroutines(); break;
            case "disable": r.enabled = false; break;
            case "destroy": EngineObject.Destroy(r); break;
        }
        // Longer than the 0.2-second wait, so a routine that was still alive would have left its
        // mark.
        host.Advance(0.5f);
        Assert.Empty(r.marks);
        // A stopped routine counts as finished too, although it never reached its end.
        Assert.True(co.isFinished);
    }

    [Fact]
    public void Delayed_calls_by_name_run_once_repeat_and_cancel()
    {
        using var host = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.Invoke(nameof(Runner.Ping), 0.5f);
        Assert.True(r.IsInvoking(nameof(Runner.Ping)));
        host.Advance(0.4f);
        Assert.Equal(0, r.calls);
        host.Advance(0.2f);
        Assert.Equal(1, r.calls);
        Assert.False(r.IsInvoking(nameof(Runner.Ping)));

        r.InvokeRepeating(nameof(Runner.Ping), 0.1f, 0.1f);
        host.Advance(0.35f);
        r.CancelInvoke(nameof(Runner.Ping));
        int after = r.calls;
        host.Advance(0.5f);
        Assert.Equal(after, r.calls);
        // Calls at 0.1, 0.2 and 0.3 add three to the one from Invoke, making four; the range
        // allows one either way for frame timing.
        Assert.InRange(after, 3, 5);

        // An unknown method name is reported in the log and doesn't throw.
        r.Invoke("NoSuchMethod", 0.1f);
        Assert.True(Log.Contains("NoSuchMethod"));
    }
}
