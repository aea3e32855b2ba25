namespace Backgammon.Engine.Tweening;

/// <summary>What a tween drives on its target; a new tween on the same target and property replaces the old one.</summary>
public enum TweenProperty { None, Position, Scale, Rotation, Size, Alpha, Color, Fill }
