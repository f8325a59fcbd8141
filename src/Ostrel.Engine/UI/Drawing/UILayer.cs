using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>One canvas's share of a frame: a root canvas, or a nested canvas that sorts on its own.</summary>
internal sealed class UILayer
{
    public Canvas canvas = null!;
    public Transform root = null!;
    public bool isRoot;

    /// <summary>Root: the root's own space to the screen. Nested: the parent's space to the screen.</summary>
    public Matrix3x2 matrix;
    public Vector2 parentSize;
    public bool hasClip;
    public Rect clip;
    public CanvasGroupState group;
    public bool world;
    public float depth;
    public int sortingOrder;
    public int sequence;
    public int start;
    public int count;
}
