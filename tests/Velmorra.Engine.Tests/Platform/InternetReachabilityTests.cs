/*
 * Checks how InternetReachability asks a slow check and when it takes in the answer. HeldCheck
 * leaves a look open until the test answers it, so the test decides when a result exists. Query
 * returns the status known so far without waiting, and may begin a new look. A finished look
 * changes Status at a later frame, which is why the tests go through FramesUntil.
 */
using System.Collections.Concurrent;
using Velmorra.Engine.Platform;

namespace Velmorra.Engine.Tests.Platform;

public sealed class InternetReachabilityTests
{
    /// <summary>A check whose every look waits until the test answers it.</summary>
    sealed class HeldCheck : IReachabilityCheck
    {
        /// <summary>
        /// Looks can begin on another thread, so the collection must allow adding and taking from
        /// different threads.
        /// </summary>
        readonly BlockingCollection<TaskCompletionSource<bool>> _looks = new();

        public Task<bool> IsReachableAsync(CancellationToken cancel)
        {
            // Keeps whatever awaits the look from running inside SetResult on the test's own
            // thread.
            var look = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            _looks.Add(look);
            return look.Task;
        }

        /// <summary>Waits for the next look to begin and answers it.</summary>
        public void Answer(Action<TaskCompletionSource<bool>> answer)
        {
            // The limit turns a look that never begins into a failure instead of a hang. Taking
            // the look out also makes Looking false until another begins.
            Assert.True(_looks.TryTake(out var look, TimeSpan.FromSeconds(2)), "no look began");
            answer(look);
        }

        public bool Looking => _looks.Count > 0;
    }

    static (Runtime Runtime, InternetReachability Reach, HeldCheck Check) Plugged()
    {
        var runtime = new Runtime();
        var reach = runtime.GetSystem<InternetReachability>();
        var check = new HeldCheck();
        // Some tests answer a look before any Query or frame, so they rely on one beginning by
        // itself once the check is plugged in.
        reach.Check = check;
        return (runtime, reach, check);
    }

    /// <summary>Runs frames until an answer is taken in (the look finishes on another thread).</summary>
    static void FramesUntil(Runtime runtime, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(2);
        while (!done() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            // A frame of zero seconds takes in answers without ageing them, so waiting here does
            // not use up MaxAge.
            runtime.Frame(0f);
        }
        Assert.True(done(), "no answer came in");
    }

    [Fact]
    public void The_answer_comes_off_the_frame_loop_and_is_taken_in_at_a_frame()
    {
        var (runtime, reach, check) = Plugged();
        Assert.Equal(NetworkReachability.Unknown, reach.Query());
        check.Answer(look => look.SetResult(false));
        // Gives the answer time to arrive; the status must still be unknown because no frame has
        // run.
        Thread.Sleep(20);
        Assert.Equal(NetworkReachability.Unknown, reach.Status);

        FramesUntil(runtime, () => reach.Status != NetworkReachability.Unknown);
        Assert.Equal(NetworkReachability.NotReachable, reach.Query());
    }

    [Fact]
    public void An_answer_is_kept_for_its_age_and_then_looked_at_again_while_the_old_one_stands()
    {
        var (runtime, reach, check) = Plugged();
        reach.MaxAge = 10f;
        check.Answer(look => look.SetResult(true));
        FramesUntil(runtime, () => reach.Status == NetworkReachability.Reachable);

        // Nine seconds of the ten have passed, so the answer is still fresh enough.
        for (int i = 0; i < 9; i++) runtime.Frame(1f);
        Assert.Equal(NetworkReachability.Reachable, reach.Query());
        Thread.Sleep(20);
        Assert.False(check.Looking, "looked again within the answer's age");

        // The tenth second reaches MaxAge. Query still returns the old answer, but now begins
        // another look.
        runtime.Frame(1f);
        Assert.Equal(NetworkReachability.Reachable, reach.Query());
        check.Answer(look => look.SetResult(false));
        FramesUntil(runtime, () => reach.Status == NetworkReachability.NotReachable);
    }

    [Fact]
    public void A_check_that_breaks_down_means_no_internet_and_is_logged_once()
    {
        var (runtime, reach, check) = Plugged();
        var warnings = new List<string>();
        runtime.Log.Written += entry => warnings.Add(entry.Message);
        // With no age allowed, an answer is stale at once and the next Query begins a new look.
        reach.MaxAge = 0f;
        for (int look = 0; look < 2; look++)
        {
            check.Answer(l => l.SetException(new IOException("network is down")));
            // Once the broken look is taken in, the next question starts another.
            FramesUntil(runtime, () =>
            {
                reach.Query();
                return check.Looking;
            });
            Assert.Equal(NetworkReachability.NotReachable, reach.Status);
        }
        // Two looks have failed by now, yet the log holds one message.
        Assert.Equal(["the internet check failed: network is down"], warnings);
    }

    [Fact]
    public void Without_a_check_nothing_is_known()
    {
        var runtime = new Runtime();
        var reach = runtime.GetSystem<InternetReachability>();
        runtime.Frame(1f);
        Assert.Equal(NetworkReachability.Unknown, reach.Query());
    }
}
