using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews;

/// <summary>The doubling cube with its value, at the side of its owner or in the middle.</summary>
public sealed class DoublingCube : Component
{
    public float cubeSize = 72f;
    public Node parentNone = null!, parentPlayer1 = null!, parentPlayer2 = null!;
    public Node cube = null!;
    public CubeFace icon = null!;
    public string Label => icon.label;

    /// <summary>Who owns the cube and its value; the match layer installs the real one.</summary>
    public static Func<(PlayerType owner, int value)> CubeState = DefaultState;

    static (PlayerType, int) DefaultState()
    {
        try
        {
            var score = GDManager.Score;
            if (score != null) return (score.doubleCubeOwner, score.doubleCubeValue);
        }
        catch (InvalidOperationException) { }
        return (PlayerType.None, 1);
    }

    public static bool IsEnabled => GDManager.IsSimulation || BoardHooks.Current.IsDoublingCubeEnabled;

    /// <summary>Called by the builder once the parts are assigned.</summary>
    public void Setup()
    {
        cube.SetActive(IsEnabled);
        cube.RectTransform.SizeDelta = new Vector2(cubeSize, cubeSize);
        RefreshLook();
    }

    // A hidden view misses the change event, so it looks again whenever it comes back.
    protected override void OnEnable()
    {
        GDManager.OnThemeChanged_Dice += RefreshLook;
        RefreshLook();
    }

    protected override void OnDisable() => GDManager.OnThemeChanged_Dice -= RefreshLook;

    public void RefreshLook()
    {
        if (icon != null) icon.palette = BoardLook.GetDicePalette();
    }

    public void Initialize()
    {
        cube.SetActive(IsEnabled);
        UpdateNumberAndPosition(false, null);
    }

    public void UpdateNumberAndPosition(bool animated, Action? onFinished)
    {
        if (Board.IsSimulation)
        {
            onFinished?.Invoke();
            return;
        }
        var (owner, value) = CubeState();
        icon.label = value <= 1 ? "64" : value.ToString();
        var parent = owner switch
        {
            PlayerType.Player_2 => parentPlayer2,
            PlayerType.Player_1 => parentPlayer1,
            _ => parentNone,
        };
        if (!animated)
        {
            cube.SetParent(parent, false);
            cube.RectTransform.AnchoredPosition = Vector2.Zero;
            onFinished?.Invoke();
            return;
        }
        BoardSounds.DiceMove();
        cube.SetParent(parent, true);
        Tweener.Move(cube.RectTransform, Vector2.Zero, BoardTimings.DiceSwitchPlayerAnimDuration)
            .SetEase(Ease.OutSine)
            .OnComplete(() => onFinished?.Invoke());
    }

    public static DoublingCube Create(Node host, Node parentNone, Node parentPlayer1, Node parentPlayer2, float size)
    {
        var cubeNode = new Node("Cube", parentNone);
        ViewLayout.Center(cubeNode, new Vector2(size, size));
        var face = cubeNode.AddComponent<CubeFace>();
        var dc = host.AddComponent<DoublingCube>();
        dc.cubeSize = size;
        dc.cube = cubeNode;
        dc.icon = face;
        dc.parentNone = parentNone;
        dc.parentPlayer1 = parentPlayer1;
        dc.parentPlayer2 = parentPlayer2;
        dc.Setup();
        return dc;
    }
}

/// <summary>Draws the cube's face with its number.</summary>
public sealed class CubeFace : Graphic
{
    public string label = "64";
    public DicePalette palette = DicePalette.White;

    public CubeFace() => RaycastTarget = false;

    protected override void OnDraw(DrawContext ctx) => DicePainter.DrawCube(ctx.Renderer, ctx.Rect, label, palette, ctx.Alpha);
}
