using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Shell;

public partial class ThemeSettings
{
    /// <summary>The registered template of a face or side checker; the board's own drawings when the asset names none.</summary>
    public string GetCheckerTemplateName(CheckerType type)
    {
        string name = type == CheckerType.Side ? template_SideChecker : template_FaceChecker;
        if (!string.IsNullOrEmpty(name)) return name;
        return type == CheckerType.Side ? VerticalBox.DEFAULT_SIDE_TEMPLATE : VerticalBox.DEFAULT_FACE_TEMPLATE;
    }
}
