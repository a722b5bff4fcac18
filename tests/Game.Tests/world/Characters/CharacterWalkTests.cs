/*
 * Tests a character's walk to a destination and two details of spawning and cloning. The walk test
 * splits the time into turning, starting, walking and arriving, and checks position, animator
 * speed and callback count at each point.
 */
using CharacterSystem;

namespace Game.Tests.World.Characters;

public sealed class CharacterWalkTests : GameTest
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 0.5f)]
    [InlineData(90f, 0.25f)]
    public void APersonTurnsAtThreeHundredSixtyDegreesASecondThenWalksThereAndCallsBackOnce(float facingAway, float turnSeconds)
    {
        var person = PassengerFixture.Person(Vector3.Zero);
        person.transform.rotation = Rot.Euler(0f, facingAway, 0f);
        var destination = new GameObject("Door").transform;
        destination.position = new Vector3(0f, 0f, 5f);
        var arrivals = 0;

        person.MoveTo(destination, () => arrivals++);
        host.RunSeconds(turnSeconds + 0.05f);
        // The start-up step has begun along the new heading.
        Assert.InRange(person.transform.position.Z, 0.0001f, 0.2f);
        Assert.True(person.animator!.speed > 0f);
        // The two 0.2 s terms cancel, leaving 4.8 / WalkSpeed, which stops just short of arrival;
        // the next 0.3 s completes it.
        host.RunSeconds(0.2f + (5f - 0.2f) / Character.WalkSpeed - 0.2f);
        Assert.Equal(0, arrivals);
        host.RunSeconds(0.3f);

        Assert.Equal(1, arrivals);
        Assert.True(Vector3.Distance(destination.position, person.transform.position) < 0.001f);
        Assert.Equal(1f, person.animator.speed);
        // A further second at the destination would expose a repeated callback.
        host.RunSeconds(1f);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void ATypeWithoutATemplateGetsSomeoneElseAndAnIdleIsPlayedOnTheNextFrame()
    {
        var person = PassengerFixture.Person(Vector3.Zero);
        var stranger = CharacterManager.Instance.SpawnCharacter(CharacterType.Policeman_3);

        Assert.NotNull(stranger);
        Assert.NotEqual(CharacterType.None, stranger.Type);
        // The idle is set before cloning so that the copy starts with it.
        person.idleAnimationType = IdleAnimationType.Happy;
        var waving = EngineObject.Instantiate(person);
        host.RunFrames(2);
        Assert.Equal((int)IdleAnimationType.Happy, waving.animator!.GetInteger("IdleType"));
    }
}
