namespace Backgammon.Game.Shell.Popups;

/// <summary>Like <see cref="FixScrollInPopup"/>, for inertia alone.</summary>
public sealed class DisableScrollInertiaUntilPopupShown : FixScrollInPopup
{
    protected override bool FixesMovement => false;
}
