using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews.Painting;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    public void SetupLayout()
    {
        foreach (var group in destroyLayoutGroups)
        {
            if (group == null) continue;
            foreach (var layout in group.GetComponents<HorizontalOrVerticalLayoutGroup>())
            {
                layout.Arrange();
                Node.Destroy(layout);
            }
        }
        destroyLayoutGroups.Clear();
        if (triangles.Count > 0)
        {
            float h = triangles[0].VerticalBox.RectTransform.Size.Y;
            float e = h / BoardGeometry.CHECKERS_WITHOUT_OVERLAP;
            CheckerSize_Face = new Vector2(e, e);
        }
        if (bearOffs[0] != null)
        {
            var size = bearOffs[0].VerticalBox.RectTransform.Size;
            CheckerSize_Side = new Vector2(size.X, size.Y / 15f);
        }
    }

    public void RefreshLook()
    {
        if (boardImage != null) boardImage.palette = BoardLook.GetBoardPalette();
    }
}
