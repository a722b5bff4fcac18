/*
 * Registers a builder for each outline material; the mask gets only its shader and name, while the
 * fill also gets its colour, width and depth test.
 */
namespace Game.Content.Materials;

/// <summary>The outline pass materials the outline manager copies: "Materials/OutlineMask" and "Materials/OutlineFill".</summary>
public static class OutlineMaterials
{
    public static void Register()
    {
        Resources.Register("Materials/OutlineMask", () => new Material(Shader.Find(OutlineShaders.MaskName)) { name = "OutlineMask" });
        Resources.Register("Materials/OutlineFill", () =>
        {
            var fill = new Material(Shader.Find(OutlineShaders.FillName)) { name = "OutlineFill" };
            fill.SetColor("_OutlineColor", Color.white);
            fill.SetFloat("_OutlineWidth", 6f);
            // LessEqual hides the outline behind nearer surfaces; the material takes the enum as a
            // float.
            fill.SetFloat("_ZTest", (float)CompareFunction.LessEqual);
            return fill;
        });
    }
}
