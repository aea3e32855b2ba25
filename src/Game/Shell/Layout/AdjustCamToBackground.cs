using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell.Layout;

/// <summary>
/// Keeps a background drawn for the reference size wholly visible across its width: on a screen
/// narrower than the reference aspect it is scaled down to fit (the canvas's stand-in for the
/// camera's orthographic size rule).
/// </summary>
public sealed class AdjustCamToBackground : Component
{
    public const float PIXELS_PER_UNIT = 400f;
    public bool isLandscape = true;

    public Vector2 ReferenceSize => isLandscape ? new Vector2(2048f, 1152f) : new Vector2(1152f, 2048f);

    /// <summary>The camera's orthographic half-height for a camera of the given aspect (width / height).</summary>
    public static float OrthographicSize(bool isLandscape, float cameraAspect)
    {
        var reference = isLandscape ? new Vector2(2048f, 1152f) : new Vector2(1152f, 2048f);
        float referenceAspect = reference.X / reference.Y;
        float size = reference.Y / PIXELS_PER_UNIT / 2f;
        if (cameraAspect > 0f && cameraAspect < referenceAspect) size *= referenceAspect / cameraAspect;
        return size;
    }

    protected override void LateUpdate()
    {
        var canvas = Canvas.RootOf(Node);
        if (canvas == null || canvas.Size.Y <= 0f) return;
        float aspect = canvas.Size.X / canvas.Size.Y;
        float baseSize = OrthographicSize(isLandscape, float.MaxValue);
        float k = baseSize / OrthographicSize(isLandscape, aspect);
        RectTransform.LocalScale = new Vector2(k, k);
    }
}
