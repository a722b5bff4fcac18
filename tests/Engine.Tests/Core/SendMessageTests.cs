/*
 * Sends messages by method name to private methods of a nested behaviour and checks who was
 * reached. Each Receiver keeps its own list of what it heard, so the tests compare lists per
 * component. Failures are read from the log that the base class captures, since SendMessage
 * reports them there instead of throwing.
 */
namespace Engine.Tests.Core;

public class SendMessageTests : EngineTest
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<object?> received = new();

        private void Hit() => received.Add("no value");

        private void Take(object? value) => received.Add(value);

        // Components added or destroyed by a receiver do not change who hears this message.
        private void Grow()
        {
            received.Add("grow");
            foreach (var other in gameObject.GetComponents<Receiver>())
            {
                // Destroying immediately, not at the end of the frame, means the sibling is gone
                // while the message is still being delivered.
                if (other != this) DestroyImmediate(other);
            }
            gameObject.AddComponent<Receiver>();
        }

        private void Boom() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void EveryBehaviourHearsTheMessageWithOrWithoutItsValue()
    {
        var go = new GameObject("target");
        var first = go.AddComponent<Receiver>();
        var second = go.AddComponent<Receiver>();

        go.SendMessage("Hit");
        go.SendMessage("Take", 7);

        Assert.All(new[] { first, second }, r => Assert.Equal(new object?[] { "no value", 7 }, r.received));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ReceiversSeeTheComponentsOfTheMomentTheMessageWasSent()
    {
        var go = new GameObject("target");
        var first = go.AddComponent<Receiver>();
        var second = go.AddComponent<Receiver>();

        go.SendMessage("Grow");

        Assert.Equal(new object?[] { "grow" }, first.received);
        // The second receiver was destroyed before its turn, so it must not hear the message.
        Assert.Empty(second.received);
        // The first receiver heard one message. The component added during delivery heard none, or
        // it would have grown the object again. One survivor plus one new component gives the two
        // counted below.
        Assert.All(go.GetComponents<Receiver>(), r => Assert.Equal(r == first ? 1 : 0, r.received.Count));
        Assert.Equal(2, go.GetComponents<Receiver>().Length);
    }

    [Theory]
    [InlineData("Missing", SendMessageOptions.RequireReceiver, "has no receiver")]
    [InlineData("Missing", SendMessageOptions.DontRequireReceiver, null)]
    [InlineData("Boom", SendMessageOptions.DontRequireReceiver, "boom")]
    public void AMissingOrFailingReceiverIsLogged(string method, SendMessageOptions options, string? error)
    {
        var go = new GameObject("target");
        var receiver = go.AddComponent<Receiver>();

        go.SendMessage(method, null, options);
        // A second message shows that a missing or throwing receiver leaves the object able to
        // hear later ones.
        go.SendMessage("Hit");

        Assert.Equal(new object?[] { "no value" }, receiver.received);
        if (error is null) Assert.Empty(log.Errors);
        else Assert.True(log.HasError(error));
    }
}
