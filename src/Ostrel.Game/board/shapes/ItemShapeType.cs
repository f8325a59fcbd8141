namespace Ostrel;

/// <summary>The names item shapes are authored under; the board rules never read it, only an item's own cells.</summary>
public enum ItemShapeType
{
    Shape_Single = 0,
    Shape_Double_Horizontal = 1,
    Shape_Trippe_Horizontal = 2,
    Shape_MiniL_HorizontalMirror = 3,
    Shape_I_ = 4,
    Shape__I = 5,
    Shape_z = 6,
    Shape_O = 7,
    Shape_T_right = 8,
    ShapeI_ = 9,
    Shape_MiniL = 10,
    Shape_MiniL_VerticalMirror = 11,
    Shape_Double_Vertical = 12,
    Shape_Trippe_Vertical = 13,
    Shape_MiniL_BothMirror = 14,
}
