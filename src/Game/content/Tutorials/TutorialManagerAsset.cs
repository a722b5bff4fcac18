using Nolvex.AssetSystem;
using TutorialSystem;

namespace Game.Content.Tutorials;

/// <summary>The tutorial manager with every tutorial template and the levels that start one.</summary>
public static class TutorialManagerAsset
{
    /// <summary>
    /// Each lesson on the first level that needs it: holding the wheel, turning it at the first bend, the lever on the first
    /// level that backs up, then each machine's dashboard on its first level; the cranes' on every crane level, whose stick
    /// and button mean something else on each machine; a machine driven by the wheel shows the wheel again, and the
    /// carrier's unloading, which starts by backing, the lever.
    /// </summary>
    private static readonly (int Level, TutorialType Type)[] LevelTutorials =
    [
        (1, TutorialType.Driving),
        (2, TutorialType.Steering),
        (4, TutorialType.Shifting),
        (12, TutorialType.ForkliftDashboard),
        (15, TutorialType.CraneDashboard),
        (16, TutorialType.CraneDashboard),
        (17, TutorialType.Driving),
        (18, TutorialType.Joystick),
        (19, TutorialType.Driving),
        (21, TutorialType.CraneJoystick),
        (22, TutorialType.CraneDashboard),
        (23, TutorialType.CraneDashboard),
        (24, TutorialType.CraneDashboard),
        (25, TutorialType.Shifting),
    ];

    // Built in code rather than read from JSON, since the templates are made in code.
    public static void Register() => Resources.Register(TutorialManager.FileName, Build);

    private static TutorialManager Build()
    {
        var manager = DataAsset.CreateInstance<TutorialManager>();
        foreach (var type in TutorialTemplates.Types)
        {
            if (Resources.Load<BaseTutorial>(TutorialTemplates.PathOf(type)) is { } template) manager.tutorialTemplates.Add(template);
        }
        manager.tutorialInfos = LevelTutorials.Select(row => new TutorialInfo { levelLink = new LevelLink(row.Level), type = row.Type }).ToList();
        manager.Serialize();
        return manager;
    }
}
