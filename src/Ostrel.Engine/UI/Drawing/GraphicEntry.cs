using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>A graphic as placed this frame: its own rectangle, its matrix to the screen, clipping and group state.</summary>
internal struct GraphicEntry
{
    public Graphic graphic;
    public Matrix3x2 matrix;
    public Rect rect;
    public bool hasClip;
    public Rect clip;
    public CanvasGroupState group;

    /// <summary>False for the graphic of a mask that hides it: it clips and takes hits but is not drawn.</summary>
    public bool drawn;
}
