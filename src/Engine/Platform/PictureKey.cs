namespace Backgammon.Engine.Platform;

/// <summary>
/// What a cached picture shows. Two equal keys given to the same painter must paint the same
/// picture; <see cref="Source"/> compares by its own equality (a record compares by value).
/// </summary>
public readonly record struct PictureKey(object? Source, float A = 0f, float B = 0f);
