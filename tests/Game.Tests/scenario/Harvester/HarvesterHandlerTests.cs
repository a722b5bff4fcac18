/*
 * Drives the harvesting task by writing cut pixels straight into a crop field's mask and watching
 * what gets reported. Rig joins a harvester, a recording logic, a field and a handler, and Cut
 * does the painter's part. The field's counter notices cut pixels at its next one-second check,
 * the progress reaches the logic as a step, and enough progress finishes the task after a delay.
 * The handler must be initialised before the field becomes ready, which the second test shows by
 * reversing that order.
 */
using Game.Content;
using Game.Content.Harvester;
using Game.Machines;
using Game.Scenario;
using Game.Vehicle;
using Kits.Painting;

namespace Game.Tests.Scenario.Harvester;

public sealed class HarvesterHandlerTests : GameTest
{
    // 40 by 25 mask pixels: a thousand uncut when the field is ready.
    private static readonly Vector2 FieldSize = new(5f, 3.125f);

    [Fact]
    public void The_task_finishes_a_delay_after_the_counter_sees_nine_tenths_cut_and_the_rest_of_the_crop_goes_down_then()
    {
        var (handler, field, logic) = Rig();
        var mask = field.paintTexture!;
        host.RunFrames(2);
        Assert.Equal(1000, field.Counter!.totalPixels);
        Assert.Equal(1f, field.Counter.updateInterval);
        handler.StartHandler();

        Cut(mask, 0, 450);
        Assert.True(host.RunUntil(() => logic.steps.Count == 1, 1.1f), "the counter did not count the cut within its interval");
        // Steps are measured against the nine-tenths goal, not the whole field: 450 of 1000 pixels
        // is 0.45, and 0.45 / 0.9 = 0.5. At 900 pixels the step is therefore 1.
        Assert.Equal(0.5f, logic.steps[0].Percent, 3);
        // Nothing more is cut, so nothing more is reported.
        host.RunSeconds(2.5f);
        Assert.Single(logic.steps);

        Cut(mask, 450, 900);
        Assert.True(host.RunUntil(() => logic.steps.Count == 2, 1.1f));
        Assert.Equal(1f, logic.steps[1].Percent);
        var goal = Time.time;
        Assert.Equal(ScenarioHandlerState.Started, handler.State.Value);
        host.RunSeconds(0.15f);
        // During the delay the height factor must lie strictly between 0 and 1, since the uncut
        // rest sinks gradually and reaches 0 by the finish.
        Assert.InRange(field.cornMaterial!.GetFloat(CutCornController.HeightFactor), 0.01f, 0.99f);

        Assert.True(host.RunUntil(() => handler.State.Value == ScenarioHandlerState.Finished, 2f));
        Assert.InRange(Time.time - goal, 0.98f, 1.03f);
        Assert.Equal(0f, field.cornMaterial.GetFloat(CutCornController.HeightFactor));
        // The last hundred pixels are cut after the finish, and the step count must stay at two.
        Cut(mask, 900, 1000);
        host.RunSeconds(1.5f);
        Assert.Equal(2, logic.steps.Count);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_field_that_was_ready_before_the_task_was_initialised_never_drives_it()
    {
        GameContent.Register();
        var field = CropField.Build(new GameObject("Level").transform, Vector3.Zero, FieldSize);
        // Three frames let the field become ready before Rig initialises the handler on it.
        host.RunFrames(3);
        var (handler, _, logic) = Rig(field);
        handler.StartHandler();

        Cut(field.paintTexture!, 0, 1000);
        host.RunSeconds(3f);

        Assert.Empty(logic.steps);
        Assert.Equal(ScenarioHandlerState.Started, handler.State.Value);
    }

    private static (HarvesterHandler, CutCornController, RecordingHarvesterLogic) Rig(CutCornController? readyField = null)
    {
        GameContent.Register();
        var harvester = EngineObject.Instantiate(Resources.Load<VehicleInfo>(HarvesterTemplate.Path)!, new Vector3(0f, HarvesterTemplate.RideHeight, -20f), Quaternion.Identity);
        var logic = harvester.gameObject.AddComponent<RecordingHarvesterLogic>();
        harvester.GetComponent<HarvesterController>()!.harvesterHandler = logic;
        var field = readyField ?? CropField.Build(new GameObject("Level").transform, Vector3.Zero, FieldSize);
        HarvesterTemplate.CutOn(harvester, field);
        var handler = new GameObject("Harvest Task").AddComponent<HarvesterHandler>();
        handler.cutCornController = field;
        handler.Initialize(harvester);
        return (handler, field, logic);
    }

    /// <summary>Marks mask pixels from the first up to the last (exclusive) as cut, as the harvester's painter does.</summary>
    private static void Cut(PaintableTexture mask, int from, int to)
    {
        // Alpha alone carries the cut, with 255 meaning cut; the other channels keep their values.
        var pixels = mask.texture.pixels;
        for (var i = from; i < to; i++) pixels[i].a = 255;
        mask.texture.Apply();
    }
}
