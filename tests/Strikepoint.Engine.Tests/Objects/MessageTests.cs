/*
 * Checks how SendMessage finds methods by name and argument on an object's components, and what
 * happens when a handler throws, adds components or does not fit. The nested behaviours are the
 * receivers: they record what they heard in a list or a running total, which the tests read
 * afterwards. The last two tests measure the bytes allocated on the current thread around a loop
 * of deliveries, so everything that may allocate has to happen before the first reading.
 */
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Objects;

/// <summary>Named messages to an object's components (animation events reach their handlers this way).</summary>
public sealed class MessageTests : IDisposable
{
    /// <summary>
    /// With rethrow off, a handler's exception ends up in the log, where the failure test looks for
    /// it, and does not break off the test.
    /// </summary>
    private readonly EngineFixture world = new(rethrow: false);

    public void Dispose() => world.Dispose();

    private sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = [];

        public void Strike() => Heard.Add("strike");

        /// <summary>
        /// Shares its name with the string overload, so the type of the argument decides which one
        /// hears the message.
        /// </summary>
        public void Step(float loudness) => Heard.Add($"step {loudness}");

        public void Step(string surface) => Heard.Add($"step on {surface}");

        public void Shout(int a, int b) => Heard.Add($"shout {a + b}");
    }

    private sealed class Counter : Behaviour
    {
        public int Total;

        public int Add(int amount) => Total += amount;

        public bool Ping() => ++Total > 0;

        /// <summary>
        /// Null adds 100, which makes a message sent without an argument show up in the total as
        /// clearly distinct from one carrying 10.
        /// </summary>
        public void Nudge(float? amount) => Total += amount is null ? 100 : (int)amount.Value;
    }

    private sealed class Thrower : Behaviour
    {
        public void Strike() => throw new InvalidOperationException("broken handler");
    }

    private sealed class Grower : Behaviour
    {
        /// <summary>
        /// Changes the component list while the message is being delivered, and the new component
        /// has a Strike method of its own.
        /// </summary>
        public void Strike() => GameObject.AddComponent<Listener>();
    }

    [Fact]
    public void Every_component_with_a_fitting_method_hears_the_message_once_with_its_argument()
    {
        var target = new GameObject("character");
        var first = target.AddComponent<Listener>();
        var second = target.AddComponent<Listener>();

        target.SendMessage("Strike");
        target.SendMessage("Step", 0.5f);
        target.SendMessage("Step", "gravel");
        // An int fits neither the float nor the string overload and is not widened, so nobody
        // hears it. The same goes for Shout below, which needs two arguments.
        target.SendMessage("Step", 3);
        target.SendMessage("Shout", 2);

        Assert.Equal(["strike", "step 0.5", "step on gravel"], first.Heard);
        Assert.Equal(first.Heard, second.Heard);
    }

    [Fact]
    public void A_handler_that_fails_is_reported_and_the_components_after_it_still_hear_the_message()
    {
        var target = new GameObject("character");
        target.AddComponent<Thrower>();
        var listener = target.AddComponent<Listener>();

        target.SendMessage("Strike");

        Assert.Equal(["strike"], listener.Heard);
        Assert.Contains(world.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken handler", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_added_by_a_handler_waits_for_the_next_message()
    {
        var target = new GameObject("character");
        target.AddComponent<Grower>();

        target.SendMessage("Strike");

        var added = target.GetComponent<Listener>()!;
        Assert.Empty(added.Heard);
        target.SendMessage("Strike");
        Assert.Equal(["strike"], added.Heard);
    }

    [Fact]
    public void Methods_that_return_a_value_or_take_a_value_type_or_a_nullable_hear_the_message()
    {
        var target = new GameObject("counter");
        var counter = target.AddComponent<Counter>();

        target.SendMessage("Add", 5);
        target.SendMessage("Ping");
        target.SendMessage("Nudge", 10f);
        target.SendMessage("Nudge");
        target.SendMessage("Add", "five");

        // Add gives 5, Ping 1, Nudge with 10 gives 10 and Nudge without an argument 100, together
        // 116. The text "five" does not fit an int and adds nothing.
        Assert.Equal(116, counter.Total);
    }

    [Fact]
    public void A_prepared_message_allocates_nothing_from_its_first_delivery_on()
    {
        var target = new GameObject("character");
        // Room reserved up front keeps the list from growing, and so allocating, inside the
        // measured loop.
        target.AddComponent<Listener>().Heard.Capacity = 1000;
        var counter = target.AddComponent<Counter>();
        // Boxed once here, because passing a plain int would box it on each send and spoil the
        // count.
        object amount = 2;
        MessageDispatcher.Prepare(target, "Strike");
        MessageDispatcher.Prepare(target, "Add");

        // The second and third calls of a reflection invoker are where it used to compile itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            target.SendMessage("Strike");
            target.SendMessage("Add", amount);
        }
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        Assert.Equal(6, counter.Total);
    }

    [Fact]
    public void Delivering_a_message_allocates_nothing_once_its_receivers_are_known()
    {
        var target = new GameObject("character");
        target.AddComponent<Listener>().Heard.Capacity = 1000;
        object loudness = 0.5f;
        // These first deliveries do the one-time lookup in place of Prepare. The loop then sends
        // only Strike, since Step builds a new string each time.
        target.SendMessage("Strike");
        target.SendMessage("Step", loudness);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            target.SendMessage("Strike");
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
    }
}
