using System.Numerics;
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Cameras;

/// <summary>
/// Sits on the real camera and shows the live virtual camera, blending from the previous pose over
/// <see cref="blendTime"/> seconds when the live camera changes.
/// </summary>
public sealed class CameraBrain : Behaviour, ITrackedComponent
{
    public float blendTime = 1f;

    private VirtualCamera? _live;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFieldOfView = 60f;
    /// <summary>
    /// Infinity means that no blend has started yet, which also makes IsBlending false.
    /// </summary>
    private float _blendElapsed = float.PositiveInfinity;

    public VirtualCamera? LiveCamera => _live;

    public bool IsBlending => _blendElapsed < blendTime;

    protected internal override void Awake() => CameraSystem.Ensure();

    internal void Apply(IReadOnlyList<VirtualCamera> cameras, float deltaTime)
    {
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.isActiveAndEnabled)
            {
                continue;
            }

            if (best is null || camera.priority > best.priority || (camera.priority == best.priority && camera.PriorityStamp > best.PriorityStamp))
            {
                best = camera;
            }
        }

        CutIfGone();
        var t = transform;
        var cameraComponent = GetComponent<Camera>();
        if (best is null)
        {
            _live = null;
            return;
        }

        if (best != _live)
        {
            var first = _live is null && float.IsPositiveInfinity(_blendElapsed);
            _fromPosition = t.position;
            _fromRotation = t.rotation;
            _fromFieldOfView = cameraComponent?.fieldOfView ?? best.FieldOfViewFor(1f);
            _blendElapsed = first ? float.PositiveInfinity : 0f;
            _live = best;
        }

        var position = best.statePosition;
        var rotation = best.stateRotation;
        var fieldOfView = best.FieldOfViewFor(cameraComponent?.aspect ?? 1f);
        if (_blendElapsed < blendTime)
        {
            _blendElapsed += deltaTime;
            var k = Mathf.Clamp01(_blendElapsed / blendTime);
            k = k * k * (3f - (2f * k));
            position = Vector3.Lerp(_fromPosition, position, k);
            rotation = Quaternion.Slerp(_fromRotation, rotation, k);
            fieldOfView = Mathf.Lerp(_fromFieldOfView, fieldOfView, k);
        }

        t.position = position;
        t.rotation = rotation;
        if (cameraComponent is not null)
        {
            cameraComponent.fieldOfView = fieldOfView;
        }
    }

    /// <summary>
    /// A live camera that went away with its scene is no pose to come from: the next scene's camera
    /// cuts in, as the first one of a run does. Blending from the lobby's pose swept a level's
    /// first second in from low over the opponent's board, where the boards' labels grew to
    /// thousands of pixels.
    /// </summary>
    private void CutIfGone()
    {
        if (_live is not null && _live.IsDestroyed)
        {
            _live = null;
            _blendElapsed = float.PositiveInfinity;
        }
    }
}
