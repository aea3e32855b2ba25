namespace Backgammon.Engine.Tweening;

/// <summary>Easing curves; every one maps 0 to 0 and 1 to 1.</summary>
public enum Ease
{
    Linear, InSine, OutSine, InOutSine, InQuad, OutQuad, InOutQuad, InCubic, OutCubic,
    InOutCubic, InBack, OutBack, InOutBack, InElastic, OutElastic, OutBounce, InExpo, OutExpo, InOutExpo,
}

public enum LoopType { Restart, PingPong }
