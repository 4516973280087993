/*
 * Pins down the notification rules of Subject, a value that tells its subscribers about changes.
 * Subscribing calls the handler at once with init true and the current value; later writes call it
 * with init false, but only when the new value differs. The remaining tests cover what counts as
 * equal, duplicate registrations, changes to the subscriber list or the value during a
 * notification, and exceptions. Most handlers record into a local list, so order and number of
 * calls are checked together.
 */
using Utilities;

namespace Game.Tests.Foundation;

public class SubjectTests
{
    [Fact]
    public void Subscribe_tells_the_current_value_and_equal_writes_tell_nobody()
    {
        var s = new Subject<int>(5);
        var calls = new List<(bool, int)>();
        s.Subscribe((init, v) => calls.Add((init, v)));
        s.Value = 5;
        s.Value = 6;
        Assert.Equal([(true, 5), (false, 6)], calls);
        Assert.Equal(6, (int)s);
    }

    [Fact]
    public void Null_and_empty_text_are_different_values()
    {
        var s = new Subject<string?>(null);
        var calls = new List<(bool, string?)>();
        s.Subscribe((init, v) => calls.Add((init, v)));
        s.Value = null;
        s.Value = "";
        Assert.Equal([(true, null), (false, "")], calls);
    }

    /// <summary>
    /// Three writes give one change: NaN to NaN is equal, NaN to 0 differs, and 0 to -0 is equal.
    /// Without the NaN rule, repeated NaN writes would notify every time.
    /// </summary>
    [Fact]
    public void Float_equality_counts_NaN_equal_and_zero_equal_to_negative_zero()
    {
        var s = new Subject<float>(float.NaN);
        int changes = 0;
        s.Subscribe((init, _) => { if (!init) changes++; });
        s.Value = float.NaN;
        s.Value = 0f;
        s.Value = -0f;
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// A record compares its members, but a List member compares by reference, so equal contents in
    /// another list make a different state.
    /// </summary>
    sealed record PageState(List<int> items, string selected);

    [Fact]
    public void Records_compare_field_by_field_with_lists_by_identity()
    {
        var items = new List<int> { 1 };
        var s = new Subject<PageState>(new PageState(items, "a"));
        int changes = 0;
        s.Subscribe((init, _) => { if (!init) changes++; });
        s.Value = new PageState(items, "a");
        // The write before this one reuses the same list and stays silent. This one has a new list
        // with the same content and accounts for the single change.
        s.Value = new PageState(new List<int> { 1 }, "a");
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_handler_subscribed_twice_is_called_twice_and_unsubscribe_removes_its_latest_registration()
    {
        var s = new Subject<int>(0);
        var log = new List<string>();
        var a = new Named("a", log);
        var b = new Named("b", log);
        s.Subscribe(a.On);
        s.Subscribe(b.On);
        s.Subscribe(a.On);
        s.Value = 1;
        Assert.Equal(["a", "b", "a"], log);

        // A new delegate for the same handler is the same handler; of its two registrations the later one goes.
        log.Clear();
        // Delegates are equal when target and method match, so a freshly built one finds the old
        // registration. The log then reads a, b; removing the earlier registration would have
        // given b, a.
        s.Unsubscribe(new Subject<int>.SubscriptionCallback(a.On));
        s.Value = 2;
        Assert.Equal(["a", "b"], log);

        log.Clear();
        s.Unsubscribe(a.On);
        s.Value = 3;
        Assert.Equal(["b"], log);
    }

    sealed class Named(string name, List<string> log)
    {
        /// <summary>
        /// Skips the first call made by Subscribe, so the log holds real changes only.
        /// </summary>
        public void On(bool init, int value) { if (!init) log.Add(name); }
    }

    /// <summary>
    /// A notification works on the subscribers present when it began. The removed handler is still
    /// called this time, and the added one gets just its own first call from Subscribe, with the
    /// value already at 1.
    /// </summary>
    [Fact]
    public void Subscribers_added_or_removed_during_a_notification_do_not_change_that_notification()
    {
        var s = new Subject<int>(0);
        var log = new List<string>();
        Subject<int>.SubscriptionCallback late = (init, v) => log.Add($"late {init} {v}");
        Subject<int>.SubscriptionCallback second = (init, v) => log.Add($"second {init} {v}");
        s.Subscribe((init, v) =>
        {
            if (init) return;
            log.Add($"first {v}");
            s.Subscribe(late);
            s.Unsubscribe(second);
        });
        s.Subscribe(second);
        // Drops the entry that subscribing itself produced, leaving the log to the write below.
        log.Clear();
        s.Value = 1;
        Assert.Equal(["first 1", "late True 1", "second False 1"], log);
    }

    [Fact]
    public void A_write_inside_a_notification_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var s = new Subject<int>(0);
        var log = new List<string>();
        // The nested write comes before the log line, so a2 and b2 are recorded before a1. The
        // outer notification carries on with its own value 1 although Value is already 2.
        s.Subscribe((init, v) => { if (!init && v == 1) s.Value = 2; log.Add($"a{v}"); });
        s.Subscribe((init, v) => log.Add($"b{v}"));
        log.Clear();
        s.Value = 1;
        // The nested write reaches both subscribers first; b then hears the older value.
        Assert.Equal(["a2", "b2", "a1", "b1"], log);
        Assert.Equal(2, s.Value);
    }

    [Fact]
    public void A_callback_writing_during_its_first_call_is_not_told_of_its_own_write()
    {
        var s = new Subject<int>(0);
        var calls = new List<(bool, int)>();
        // The write happens while Subscribe is still making the first call. The value becomes 7,
        // but the handler hears of it neither then nor afterwards.
        s.Subscribe((init, v) => { calls.Add((init, v)); if (init) s.Value = 7; });
        Assert.Equal([(true, 0)], calls);
        Assert.Equal(7, s.Value);
    }

    [Fact]
    public void Null_subscribe_and_unknown_unsubscribe_do_nothing()
    {
        var s = new Subject<int>(0);
        s.Subscribe(null);
        s.Unsubscribe((_, _) => { });
        s.Unsubscribe(null);
        s.Value = 1;
        Assert.Equal(1, s.Value);
    }

    /// <summary>
    /// The value is stored before anyone is told, so the exception reaches the writer with 3
    /// already in place. Subscribers after the throwing one are not called.
    /// </summary>
    [Fact]
    public void A_throwing_subscriber_stops_the_notification_but_the_value_stays_written()
    {
        var s = new Subject<int>(0);
        bool laterCalled = false;
        // The init guard keeps Subscribe from throwing, so the exception comes from the write.
        s.Subscribe((init, _) => { if (!init) throw new InvalidOperationException("boom"); });
        s.Subscribe((init, _) => { if (!init) laterCalled = true; });
        Assert.Throws<InvalidOperationException>(() => s.Value = 3);
        Assert.Equal(3, s.Value);
        Assert.False(laterCalled);
    }
}
