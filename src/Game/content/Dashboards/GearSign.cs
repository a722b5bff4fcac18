using Vextweens;

namespace Game.Content.Dashboards;

/// <summary>The D beside the R, right of the gear lever, lit by the lever's own animation: D while in drive, R while in reverse.</summary>
internal static class GearSign
{
    // Letters about 55 px tall on a 720 px screen, so the gear reads at a glance while driving.
    private const float Cell = 0.032f;
    private const float SwitchSeconds = 0.15f;
    private static readonly Color Unlit = new(0.09f, 0.09f, 0.11f);
    private static readonly Color Drive = new(0.35f, 1f, 0.4f);
    private static readonly Color Reverse = new(1f, 0.35f, 0.3f);

    // Block letters, one string a row from the top, X for a lit cell.
    private static readonly string[] D = ["XXX.", "X..X", "X..X", "X..X", "XXX."];
    private static readonly string[] R = ["XXX.", "X..X", "XXX.", "X.X.", "X..X"];

    /// <summary>Builds the sign facing the cab camera and adds its lighting to the lever's timeline, which plays forward from drive to reverse.</summary>
    public static void Build(Transform cab, Vector3 position, VextweenAnimation leverAnimation)
    {
        var sign = DashboardParts.Empty("GearSign", cab, position);
        sign.localRotation = Rot.LookRotation(position - DashboardParts.EyePosition, Vector3.UnitY);
        DashboardParts.Shape("Plate", sign, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.34f, 0.22f, 0.02f), DashboardParts.Tyre);
        var drive = Letter(sign, "Gear D", D, new Vector3(-0.08f, 0f, -0.012f));
        var reverse = Letter(sign, "Gear R", R, new Vector3(0.08f, 0f, -0.012f));
        Light(leverAnimation, drive, Drive, Unlit);
        Light(leverAnimation, reverse, Unlit, Reverse);
        leverAnimation.UpdateDuration();
    }

    private static List<Renderer> Letter(Transform sign, string name, string[] rows, Vector3 centre)
    {
        var letter = DashboardParts.Empty(name, sign, centre);
        var cells = new List<Renderer>();
        for (var row = 0; row < rows.Length; row++)
        {
            for (var column = 0; column < rows[row].Length; column++)
            {
                if (rows[row][column] != 'X') continue;
                var at = new Vector3((column - (rows[row].Length - 1) / 2f) * Cell, ((rows.Length - 1) / 2f - row) * Cell, 0f);
                var cell = DashboardParts.Shape("Cell", letter, PrimitiveType.Cube, at, new Vector3(Cell, Cell, 0.006f), Unlit);
                cells.Add(cell.GetComponent<MeshRenderer>()!);
            }
        }
        return cells;
    }

    private static void Light(VextweenAnimation leverAnimation, List<Renderer> cells, Color inDrive, Color inReverse)
    {
        var tween = leverAnimation.gameObject.AddComponent<VextweenShaderColor>();
        tween.renderers = cells;
        tween.propertyName = "_Color";
        tween.startColor = inDrive;
        tween.endColor = inReverse;
        tween.duration = SwitchSeconds;
        leverAnimation.tweensInfos.Add(new TweenInfo { tween = tween });
    }
}
