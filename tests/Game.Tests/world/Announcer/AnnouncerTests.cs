/*
 * Exercises the praise pop-ups that follow finished scenario tasks. One test runs three vehicle
 * steps through ScenarioRig and counts the Announcer components under the controller's parent
 * transform as time passes. The other uses a controller that was not set up from the template and
 * expects a warning instead of a praise.
 */
using AnnouncerSystem;
using Game.Content.Announcements;
using Game.Tests.Scenario.Scenarios;
using GameEngine.UI;

namespace Game.Tests.World.Announcer;

public sealed class AnnouncerTests : GameTest
{
    private static readonly string[] Praises = ["GREAT!", "AWESOME!", "WELL DONE!", "PERFECT!"];

    [Fact]
    public void Each_finished_task_pops_up_one_praise_that_types_in_waits_and_goes()
    {
        var canvas = Controller();
        var rig = new ScenarioRig(startTransition: 0.1f, stageTransition: 0.1f);
        var first = rig.Step(ScenarioRig.Vehicle("Harvester"));
        var second = rig.Step(ScenarioRig.Vehicle("Tractor"));
        var third = rig.Step(ScenarioRig.Vehicle("Truck"));
        rig.Start();
        rig.RunUntilStarted(host, first);
        // Starting a step must not bring up a praise; only finishing one does.
        Assert.Empty(Shown(canvas));

        first.Finish();
        host.RunFrames(1);
        var praise = Assert.Single(Shown(canvas));
        var label = praise.GetComponentInChildren<Text>()!;
        Assert.Equal("", label.text);
        host.RunSeconds(0.6f);
        // This is whole-item membership, so a half-typed word such as "GREA" would fail.
        Assert.Contains(label.text, Praises);

        // A second task done while the first praise is on screen shows its own, over it.
        rig.RunUntilStarted(host, second);
        second.Finish();
        host.RunFrames(1);
        Assert.Equal(2, Shown(canvas).Length);

        // Shown, 0.5 s, hidden: each praise is gone a little over a second after its task.
        host.RunSeconds(1.2f);
        Assert.Empty(Shown(canvas));
        rig.RunUntilStarted(host, third);
        // The third step is already running here, and a second of waiting proves that its start
        // shows nothing.
        host.RunSeconds(1f);
        Assert.Empty(Shown(canvas));
        third.Finish();
        host.RunFrames(1);
        Assert.Single(Shown(canvas));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_controller_made_on_demand_shows_nothing_and_says_so_once()
    {
        // No template has been added, so the instance comes without anything to show.
        var controller = AnnouncerController.Instance!;

        controller.ShowAnnouncer();
        controller.ShowAnnouncer();

        Assert.Empty(controller.GetComponentsInChildren<AnnouncerSystem.Announcer>());
        // Two calls must leave exactly one matching warning.
        Assert.Single(log.Warnings, warning => warning.Message.Contains("no praise is shown"));
    }

    private static Transform Controller()
    {
        var root = new GameObject("AnnouncerController");
        AnnouncerTemplate.AddTo(root);
        return root.GetComponent<AnnouncerController>()!.AnnouncerParent;
    }

    private static AnnouncerSystem.Announcer[] Shown(Transform canvas) => canvas.GetComponentsInChildren<AnnouncerSystem.Announcer>();
}
