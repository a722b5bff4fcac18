/*
 * Checks the tween shortcuts for canvas groups, graphics and materials on the test host. One test
 * lets several of them run side by side and compares the end values; the other ends graphic tweens
 * early, by a kill and by destroying the object, and counts completions that must not happen.
 */
using GameEngine.UI;
using Kits.Tweening;

namespace Engine.Tests.Kits.Tweening;

public sealed class UiTweenTests : EngineTest
{
    [Fact]
    public void Fades_and_colour_tweens_of_groups_graphics_and_materials_reach_their_end_values()
    {
        var panel = new GameObject("Panel", typeof(RectTransform));
        var group = panel.AddComponent<CanvasGroup>();
        var image = panel.AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var material = new Material(Shader.Find("Standard"));
        var glow = new Color(1f, 0.5f, 0f, 1f);

        group.TweenFade(0f, 0.3f);
        image.TweenFade(0.25f, 0.3f);
        material.TweenColor(Color.red, 0.4f);
        // OutBack goes past its target before it settles, so the exact comparison below also shows
        // that the last step lands on the end value.
        material.TweenColor(glow, "_EmissionColor", 0.4f).SetEase(Ease.OutBack);
        material.TweenFloat(2f, "_Cutoff", 0.4f);
        // Nine frames are 0.15 s, half of the group's fade, which proves that the alpha moves
        // gradually and does not jump.
        host.RunFrames(9);
        Assert.InRange(group.alpha, 0.01f, 0.99f);

        host.RunSeconds(0.4f);

        Assert.Equal(0f, group.alpha);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.color);
        Assert.Equal(Color.red, material.color);
        Assert.Equal(glow, material.GetColor("_EmissionColor"));
        Assert.Equal(2f, material.GetFloat("_Cutoff"));
    }

    [Fact]
    public void A_graphic_tween_is_killed_by_its_graphic_and_ends_silently_when_the_graphic_is_destroyed()
    {
        var image = new GameObject("Icon", typeof(RectTransform)).AddComponent<Image>();
        var completed = 0;
        image.TweenColor(Color.black, 1f).OnComplete(() => completed++);
        image.TweenFade(0f, 1f).OnComplete(() => completed++);

        // Both shortcuts use the image as their key, so one call removes the two tweens, and
        // without the complete argument neither callback runs.
        Assert.Equal(2, Tweens.Kill(image));
        image.TweenColor(Color.black, 1f).OnComplete(() => completed++);
        host.RunFrames(2);
        EngineObject.Destroy(image.gameObject);
        // Runs past the tween's one-second duration, so a tween that outlived its image would have
        // completed by now.
        host.RunSeconds(1.2f);

        Assert.Equal(0, completed);
        Assert.False(Tweens.IsTweening(image));
    }
}
