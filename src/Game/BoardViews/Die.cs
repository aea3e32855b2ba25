using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews;

/// <summary>One die: its face, the roll animation and the dimmed look once played.</summary>
public sealed class Die : Graphic
{
    public const float ROLL_FRAME_SECONDS = 0.06f;

    public int Number { get; private set; }
    public bool IsPlayed { get; private set; }
    public float animationScale = 1.2f;
    public float alphaWhenPlayed = 0.5f;
    public bool IsRolling { get; private set; }

    DicePalette? _theme;

    /// <summary>The colours the die is drawn in.</summary>
    public DicePalette? Palette => _theme;
    int _shownFace;
    float _alpha = 1f;
    float _rollTime;
    float _frameTime;
    DelayedCall? _pendingStop;
    Action? _onRollFinished;

    public Die() => RaycastTarget = false;

    /// <summary>The face index drawn (0 for a 1 ... 5 for a 6).</summary>
    public int SpriteIndex => _shownFace;

    protected override void Awake()
    {
        IsRolling = false;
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
        _theme = BoardLook.GetDicePalette();
        UpdateDieSprite();
    }

    public void SetNumber(int number)
    {
        Number = number;
        UpdateDieSprite();
    }

    public void UpdateDieSprite()
    {
        if (_theme == null) return;
        _shownFace = Number is >= 1 and <= 6 ? Number - 1 : 0;
    }

    public void Roll(int number, float duration, Action? onRollFinished)
    {
        _pendingStop?.Cancel();
        Number = number;
        _onRollFinished = onRollFinished;
        RectTransform.LocalScale = new Vector2(animationScale, animationScale);
        IsRolling = true;
        _rollTime = 0f;
        // Start the tumbling at a random frame so two dice never tumble alike.
        float randomFrame = GameRandom.Source.Value;
        _shownFace = (int)(randomFrame * 6) % 6;
        _frameTime = randomFrame * ROLL_FRAME_SECONDS;
        _pendingStop = Invoke(StopRolling, duration);
    }

    void StopRolling()
    {
        _pendingStop = null;
        IsRolling = false;
        RectTransform.LocalRotation = 0f;
        UpdateDieSprite();
        Tweener.Scale(RectTransform, 1f, 0.08f).SetEase(Ease.OutQuad);
        RectTransform.LocalScale = Vector2.One;
        var cb = _onRollFinished;
        _onRollFinished = null;
        cb?.Invoke();
    }

    protected override void Update()
    {
        if (!IsRolling) return;
        _rollTime += Time.DeltaTime;
        _frameTime += Time.DeltaTime;
        if (_frameTime >= ROLL_FRAME_SECONDS)
        {
            _frameTime = 0f;
            _shownFace = (_shownFace + 1 + GameRandom.Range(0, 4)) % 6;
        }
        RectTransform.LocalRotation = MathF.Sin(_rollTime * 28f) * 14f;
    }

    public void SetDiePlayed(bool played)
    {
        IsPlayed = played;
        _alpha = played ? alphaWhenPlayed : 1f;
    }

    public float Opacity => _alpha;

    protected override void OnDraw(DrawContext ctx)
    {
        if (_theme == null) return;
        DicePainter.DrawDie(ctx.Renderer, ctx.Rect, _shownFace + 1, _theme, ctx.Alpha * _alpha);
    }
}
