/*
 * Checks how anchors, pivot, size, scale and rotation combine into world rectangles, with y
 * growing downwards. Tests build small trees under a root of known size and compare the results
 * with hand-computed values, within a small tolerance because the transforms use floats. Other
 * tests go the opposite way, setting a world position or reparenting a node, and check that the
 * pivot ends up where it should. Static engine state is reset before and after each test.
 */
using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Tests.Core;

[Collection("Statics")]
public sealed class RectTransformTests : IDisposable
{
    public RectTransformTests() => EngineReset.ResetAll();

    public void Dispose() => EngineReset.ResetAll();

    /// <summary>
    /// The root has no parent to take its size from, so its rectangle is given explicitly.
    /// Stretched children and anchors are measured against it.
    /// </summary>
    static Node Root(float w = 1000, float h = 500)
    {
        var root = new Node("root");
        root.RectTransform.SetRootRect(new RectF(0, 0, w, h));
        root.RectTransform.Stretch();
        return root;
    }

    /// <summary>
    /// In the third row the anchors pick the parent's far corner (1000,500), the offset moves the
    /// pivot to (990,490), and pivot (1,1) puts the top-left 100 by 50 back at (890,440). With
    /// stretched anchors the size delta is added to the parent's size: in the fourth row 1000 - 20
    /// = 980 and 500 - 40 = 460.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world rect
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new RectF(450, 225, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new RectF(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new RectF(890, 440, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new RectF(10, 20, 980, 460) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 80), new RectF(0, 420, 1000, 80) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_rect_with_y_down(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta, RectF expected)
    {
        var n = new Node("n", Root());
        var rt = n.RectTransform;
        rt.SetAnchors(aMin, aMax);
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = sizeDelta;
        AssertRect(expected, rt.WorldRect);
        Assert.Equal(expected.Width, rt.Size.X, 3);
        Assert.Equal(expected.Height, rt.Size.Y, 3);
    }

    [Fact]
    public void Scale_and_rotation_apply_about_the_pivot_and_compose_down_the_tree()
    {
        var root = Root();
        var parent = new Node("p", root).RectTransform;
        parent.SizeDelta = new Vector2(200, 100);
        parent.LocalScale = new Vector2(2, 2);
        var child = new Node("c", parent.Node).RectTransform;
        child.SetAnchors(Vector2.Zero, Vector2.Zero);
        child.Pivot = Vector2.Zero;
        child.SizeDelta = new Vector2(10, 10);

        // parent: centre (500,250), 200x100 scaled x2 -> top-left at (300,150)
        AssertRect(new RectF(300, 150, 400, 200), parent.WorldRect);
        // The child sits at the parent's top-left corner, and the parent's scale doubles its 10x10
        // size to 20x20.
        AssertRect(new RectF(300, 150, 20, 20), child.WorldRect);

        parent.LocalScale = Vector2.One;
        parent.LocalRotation = 90; // clockwise on screen: the parent's top-left goes to its top-right
        // Unscaled, the parent's top-left is (-100,-50) from its centre. A clockwise quarter turn
        // makes that (50,-100), and adding the centre (500,250) gives (550,150).
        Assert.Equal(new Vector2(550, 150), child.Position, new Vector2Comparer());
        var back = child.InverseTransformPoint(child.TransformPoint(new Vector2(3, 7)));
        Assert.Equal(new Vector2(3, 7), back, new Vector2Comparer());
    }

    [Fact]
    public void Setting_position_moves_the_pivot_to_that_world_point()
    {
        var root = Root();
        var parent = new Node("p", root).RectTransform;
        parent.LocalScale = new Vector2(0.5f, 0.5f);
        parent.LocalRotation = 30;
        var child = new Node("c", parent.Node).RectTransform;
        // The setter has to undo the parent's scale and rotation to find the local offset that
        // lands on this point.
        child.Position = new Vector2(123, 321);
        Assert.Equal(new Vector2(123, 321), child.Position, new Vector2Comparer());
    }

    [Fact]
    public void Reparenting_with_world_position_stays_keeps_the_pivot_in_place()
    {
        var root = Root();
        var a = new Node("a", root);
        a.RectTransform.AnchoredPosition = new Vector2(100, 50);
        var b = new Node("b", root);
        b.RectTransform.AnchoredPosition = new Vector2(-200, 10);
        b.RectTransform.LocalScale = new Vector2(3, 3);
        var before = a.RectTransform.Position;
        // The pivot is at (600,300) and the new parent's at (300,260) with scale 3, so the local
        // offset has to become about (100,13.33) to hold it still.
        a.SetParent(b, worldPositionStays: true);
        Assert.Equal(before, a.RectTransform.Position, new Vector2Comparer());
    }

    [Fact]
    public void Stretch_fills_the_parent_and_set_size_works_with_stretched_anchors()
    {
        var root = Root(800, 600);
        var n = new Node("n", root).RectTransform;
        n.Stretch();
        AssertRect(new RectF(0, 0, 800, 600), n.WorldRect);
        // Against an 800x600 parent, a size of 100x30 means a size delta of (-700,-570). When the
        // parent widens to 1000, the width becomes 1000 - 700 = 300 and the height stays 30.
        n.SetSize(100, 30);
        Assert.Equal(new Vector2(100, 30), n.Size);
        root.RectTransform.SetRootRect(new RectF(0, 0, 1000, 600));
        Assert.Equal(new Vector2(300, 30), n.Size); // stretched anchors follow the parent
    }

    static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the coordinates, so a
        /// constant keeps the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
