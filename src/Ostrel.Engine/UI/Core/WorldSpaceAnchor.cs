using System.Numerics;
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.UI;

/// <summary>
/// Keeps a UI element of a screen canvas over a point of the 3D world: its pivot goes to the
/// camera's projection of <see cref="target"/> (or <see cref="worldPosition"/> without a target)
/// plus <see cref="worldOffset"/>, moved by <see cref="screenOffset"/> canvas units. The element
/// and its children are neither drawn nor hit while the point is behind the camera or there is
/// no camera. Placed before drawing and before pointer events.
/// </summary>
public sealed class WorldSpaceAnchor : Behaviour, ITrackedComponent
{
    public Transform? target;

    public Vector3 worldPosition;

    public Vector3 worldOffset;

    /// <summary>A shift on the screen after projecting, in canvas units (y down: negative is up).</summary>
    public Vector2 screenOffset;

    /// <summary>The camera to project with; none means the main camera.</summary>
    public Camera? worldCamera;

    public bool isHidden { get; private set; }

    /// <summary>The world point the element follows.</summary>
    public Vector3 anchorPoint => (target is not null && Exists(target) ? target.position : worldPosition) + worldOffset;

    protected internal override void Awake() => UIObjects.RequireRectTransform(gameObject);

    protected internal override void OnEnable() => Apply();

    internal void Apply()
    {
        var camera = worldCamera is not null && Exists(worldCamera) ? worldCamera : Camera.main;
        if (camera is null || transform.parent is null || !UIGeometry.TryGetScreenMatrix(transform.parent, out var parentMatrix))
        {
            isHidden = true;
            return;
        }

        var projected = camera.WorldToScreenPoint(anchorPoint);
        if (!(projected.Z >= camera.nearClipPlane) || float.IsNaN(projected.X) || !Matrix3x2.Invert(parentMatrix, out var toParent))
        {
            isHidden = true;
            return;
        }

        isHidden = false;
        var local = Vector2.Transform(new Vector2(projected.X, projected.Y), toParent) + screenOffset;
        var current = transform.localPosition;
        if (current.X != local.X || current.Y != local.Y)
        {
            transform.localPosition = new Vector3(local, current.Z);
        }
    }
}
