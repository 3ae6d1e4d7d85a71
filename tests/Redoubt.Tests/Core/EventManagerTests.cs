
/*
 * Pins down how the static EventManager keeps and calls handlers. Typed handlers, which take the
 * event, and simple ones, which take nothing, live in two maps keyed by event class, and a send
 * runs the typed ones first. Listeners write each call into one shared list, so most tests attach,
 * send and compare that list with the expected order. The maps outlive a test, so they are cleared
 * both before and after each one.
 */
namespace Redoubt.Tests.Core;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which the static maps rely
/// on.
/// </summary>
[Collection("Global")]
public sealed class EventManagerTests : IDisposable
{
    /// <summary>
    /// The call log in order, with entries such as "a:typed" or "b:simple".
    /// </summary>
    private readonly List<string> _calls = new();

    public EventManagerTests() => EventManager.Clear();

    public void Dispose() => EventManager.Clear();

    private sealed class Ping : EventManager.IEvent
    {
    }

    private sealed class Pong : EventManager.IEvent
    {
    }

    /// <summary>A receiver whose handlers are made afresh from its methods, as listeners do.</summary>
    private sealed class Listener
    {
        private readonly List<string> _calls;
        private readonly string _name;

        public Listener(List<string> calls, string name)
        {
            _calls = calls;
            _name = name;
        }

        /// <summary>
        /// Runs after the call is logged, so a handler that throws or sends again from here has
        /// already left its entry.
        /// </summary>
        public Action? DuringTyped { get; set; }

        public void OnPing(Ping evt)
        {
            _calls.Add(_name + ":typed");
            DuringTyped?.Invoke();
        }

        public void OnPingSimple() => _calls.Add(_name + ":simple");
    }

    [Fact]
    public void AnEqualHandlerIsKeptOnceAndAFreshlyMadeEqualOneDetachesIt()
    {
        var a = new Listener(_calls, "a");
        var b = new Listener(_calls, "b");
        // Each mention of a.OnPing builds a new delegate, but delegates are equal when target and
        // method match. The second attach therefore adds nothing, and the detach further down
        // works without a stored reference.
        EventManager.Attach<Ping>(a.OnPing);
        EventManager.Attach<Ping>(a.OnPing);
        EventManager.Attach<Ping>(b.OnPing);
        // A method without parameters binds to the Action overload, so this goes to the simple
        // handlers.
        EventManager.Attach<Ping>(a.OnPingSimple);
        EventManager.Attach<Ping>(a.OnPingSimple);

        EventManager.Send(new Ping());
        Assert.Equal(new[] { "a:typed", "b:typed", "a:simple" }, _calls);

        EventManager.Detach<Ping>(a.OnPing);
        EventManager.Detach<Ping>(b.OnPing);
        EventManager.Detach<Ping>(a.OnPingSimple);
        _calls.Clear();
        EventManager.Send(new Ping());

        Assert.Empty(_calls);
    }

    [Fact]
    public void DetachDropsEmptySetsFromTheMaps()
    {
        var a = new Listener(_calls, "a");
        EventManager.Attach<Ping>(a.OnPing);
        EventManager.Attach<Ping>(a.OnPingSimple);

        EventManager.Detach<Ping>(a.OnPing);
        EventManager.Detach<Ping>(a.OnPingSimple);
        Assert.False(EventManager.HandlersMap.ContainsKey(typeof(Ping)));
        Assert.False(EventManager.SimpleHandlersMap.ContainsKey(typeof(Ping)));

        // A detach of something never attached still drops an empty set left by a send.
        EventManager.Send(new Pong());
        // The send to nobody has left an entry for Pong, although nothing was ever attached to it.
        Assert.True(EventManager.HandlersMap.ContainsKey(typeof(Pong)));
        // Detaching a simple handler touches the simple map only, so the typed entry for Pong
        // remains.
        EventManager.Detach<Pong>(a.OnPingSimple);
        Assert.False(EventManager.SimpleHandlersMap.ContainsKey(typeof(Pong)));
        Assert.True(EventManager.HandlersMap.ContainsKey(typeof(Pong)));
    }

    [Fact]
    public void AHandlerThatDetachesItselfIsCalledInThatSendButNotTheNext()
    {
        var a = new Listener(_calls, "a");
        var b = new Listener(_calls, "b");
        a.DuringTyped = () => EventManager.Detach<Ping>(a.OnPing);
        // b is after a in the snapshot, so detaching it from a's handler does not skip it either.
        b.DuringTyped = () => EventManager.Detach<Ping>(b.OnPing);
        EventManager.Attach<Ping>(a.OnPing);
        EventManager.Attach<Ping>(b.OnPing);

        EventManager.Send(new Ping());
        EventManager.Send(new Ping());

        // One entry each for two sends: both ran in the first, and the second found neither.
        Assert.Equal(new[] { "a:typed", "b:typed" }, _calls);
    }

    [Fact]
    public void TypedRunBeforeSimpleAndOnlySimpleHandlersAttachedMeanwhileJoinTheSend()
    {
        var a = new Listener(_calls, "a");
        var late = new Listener(_calls, "late");
        // Attaches both kinds while the typed handlers are running, to show at which moment each
        // set is copied.
        a.DuringTyped = () =>
        {
            EventManager.Attach<Ping>(late.OnPingSimple);
            EventManager.Attach<Ping>(late.OnPing);
        };
        EventManager.Attach<Ping>(a.OnPingSimple);
        EventManager.Attach<Ping>(a.OnPing);

        EventManager.Send(new Ping());

        // The typed copy was taken before "late" attached; the simple copy only after all typed ran.
        Assert.Equal(new[] { "a:typed", "a:simple", "late:simple" }, _calls);
    }

    [Fact]
    public void HandlersSeeOnlyTheirOwnEventClassAndSendingToNobodyIsHarmless()
    {
        var a = new Listener(_calls, "a");
        // Must not throw although no handler has ever been attached for the class.
        EventManager.Send(new Ping());
        EventManager.Attach<Ping>(a.OnPing);

        EventManager.Send(new Pong());

        Assert.Empty(_calls);
        Assert.Empty(EventManager.GetHandlers<Pong>());
        Assert.Empty(EventManager.GetSimpleHandlers<Pong>());
        // Found by delegate equality, since this a.OnPing is a different object from the one
        // attached.
        Assert.Contains<Action<Ping>>(a.OnPing, EventManager.GetHandlers<Ping>());
    }

    [Fact]
    public void NullArgumentsFailNamingTheArgumentAndChangeNothing()
    {
        Assert.Equal("evt", Assert.Throws<ArgumentNullException>(() => EventManager.Send<Ping>(null!)).ParamName);
        // The cast selects the overload; a bare null would fit both.
        Assert.Equal("handler", Assert.Throws<ArgumentNullException>(() => EventManager.Attach<Ping>((Action<Ping>)null!)).ParamName);
        Assert.Equal("handler", Assert.Throws<ArgumentNullException>(() => EventManager.Attach<Ping>((Action)null!)).ParamName);
        Assert.Equal("handler", Assert.Throws<ArgumentNullException>(() => EventManager.Detach<Ping>((Action<Ping>)null!)).ParamName);
        Assert.Equal("handler", Assert.Throws<ArgumentNullException>(() => EventManager.Detach<Ping>((Action)null!)).ParamName);

        // The arguments must be checked before a map entry is made, otherwise the failed calls
        // would leave empty sets behind.
        Assert.Empty(EventManager.HandlersMap);
        Assert.Empty(EventManager.SimpleHandlersMap);
    }

    [Fact]
    public void AThrowingHandlerEndsTheSend()
    {
        var a = new Listener(_calls, "a");
        var b = new Listener(_calls, "b");
        a.DuringTyped = () => throw new InvalidOperationException("boom");
        EventManager.Attach<Ping>(a.OnPing);
        EventManager.Attach<Ping>(b.OnPing);
        EventManager.Attach<Ping>(b.OnPingSimple);

        // The exception reaches the sender, and the rest of the send is dropped, including b's
        // simple handler.
        Assert.Throws<InvalidOperationException>(() => EventManager.Send(new Ping()));
        Assert.Equal(new[] { "a:typed" }, _calls);

        a.DuringTyped = null;
        _calls.Clear();
        // The failed send leaves all three handlers attached, so the next one runs in full.
        EventManager.Send(new Ping());
        Assert.Equal(new[] { "a:typed", "b:typed", "b:simple" }, _calls);
    }

    [Fact]
    public void ANestedSendOfTheSameClassRunsInFullAndTheOuterSendCarriesOn()
    {
        var a = new Listener(_calls, "a");
        var b = new Listener(_calls, "b");
        int depth = 0;
        a.DuringTyped = () =>
        {
            // Only the first call sends again; without the counter each nested send would start
            // another without end.
            if (depth++ == 0)
                EventManager.Send(new Ping());
        };
        EventManager.Attach<Ping>(a.OnPing);
        EventManager.Attach<Ping>(b.OnPing);
        EventManager.Attach<Ping>(b.OnPingSimple);

        EventManager.Send(new Ping());

        // The outer a logs, then the nested send runs a, b typed and b simple, and the outer send
        // resumes with b typed and b simple.
        Assert.Equal(new[] { "a:typed", "a:typed", "b:typed", "b:simple", "b:typed", "b:simple" }, _calls);
    }

    [Fact]
    public void SendingToAttachedHandlersAllocatesNothing()
    {
        int count = 0;
        // Both delegates are created once, outside the measured stretch, because creating a
        // capturing lambda allocates.
        Action<Ping> typed = _ => count++;
        Action simple = () => count++;
        EventManager.Attach(typed);
        EventManager.Attach<Ping>(simple);
        var evt = new Ping();

        // One send before measuring takes any first-call allocation out of the count.
        EventManager.Send(evt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            EventManager.Send(evt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One warm-up send and 100 measured ones, with two handlers each: 101 x 2 = 202.
        Assert.Equal(202, count);
    }

    [Fact]
    public void HardBalanceEventCarriesTheSavedBalanceWhenMade()
    {
        IPrefsStore previous = Prefs.Store;
        Prefs.Store = new MemoryPrefsStore();
        try
        {
            // With an empty store the balance reads as 0.
            Assert.Equal(0, new HardBalanceEvent().HardBalance);
            PrefManager.SetPref(PrefManager.MagazineMoney, 250);
            var evt = new HardBalanceEvent();
            // Changed after the event is made: an event that read the preference on demand would
            // report 10 rather than 250.
            PrefManager.SetPref(PrefManager.MagazineMoney, 10);

            Assert.Equal(250, evt.HardBalance);
        }
        finally
        {
            // The store is static, so it goes back even when an assertion fails.
            Prefs.Store = previous;
        }
    }
}
