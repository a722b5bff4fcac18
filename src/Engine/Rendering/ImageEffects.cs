namespace GameEngine;

/// <summary>The image effects of a camera: behaviours on its object that take its rendered image and write the one shown, chained in component order.</summary>
internal static class ImageEffects
{
    /// <summary>Whether an enabled behaviour on the camera's object takes its image.</summary>
    public static bool Has(Camera camera)
    {
        var components = camera.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (IsEffect(components[i])) return true;
        }
        return false;
    }

    /// <summary>Renders the camera into the target, through its image effects when it has any.</summary>
    public static void Render(Camera camera, RenderTexture target)
    {
        if (!Has(camera))
        {
            Graphics.backend.RenderView(camera, target);
            return;
        }
        var source = RenderTexture.GetTemporary(target.width, target.height, 24, target.format);
        Graphics.backend.RenderView(camera, source);
        Run(camera, source, target);
        RenderTexture.ReleaseTemporary(source);
    }

    /// <summary>Hands the image through each effect in turn; the last writes the destination.</summary>
    private static void Run(Camera camera, RenderTexture source, RenderTexture destination)
    {
        var components = camera.gameObject.components;
        Behaviour? pending = null;
        var image = source;
        for (var i = 0; i < components.Count; i++)
        {
            if (!IsEffect(components[i])) continue;
            if (pending is not null)
            {
                var next = RenderTexture.GetTemporary(source.width, source.height, 0, source.format);
                pending.CallOnRenderImage(image, next);
                if (image != source) RenderTexture.ReleaseTemporary(image);
                image = next;
            }
            pending = (Behaviour)components[i];
        }
        pending?.CallOnRenderImage(image, destination);
        if (image != source) RenderTexture.ReleaseTemporary(image);
    }

    private static bool IsEffect(Component component) =>
        component is Behaviour { isActiveAndEnabled: true } behaviour && behaviour.Has(LifecycleMethods.OnRenderImage);
}
