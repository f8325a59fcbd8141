/*
 * Remembers the colour a renderer had before its first tint, so that a null tint restores that one
 * and Clear restores the rest.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel;

/// <summary>Lays a colour over some of an object's renderers and gives each back its own colour later.</summary>
public sealed class RendererTint
{
    private readonly Dictionary<MeshRenderer, Color> _own = [];

    public void Set(MeshRenderer renderer, Color? tint)
    {
        if (renderer is null || !Object.Exists(renderer))
        {
            return;
        }

        if (tint is { } colour)
        {
            // TryAdd keeps the first colour: tinted red, then green, a white renderer still
            // returns to white.
            _own.TryAdd(renderer, renderer.material.color);
            renderer.material.color = colour;
        }
        else if (_own.Remove(renderer, out var own))
        {
            renderer.material.color = own;
        }
    }

    public void Clear()
    {
        foreach (var (renderer, own) in _own)
        {
            if (Object.Exists(renderer))
            {
                renderer.material.color = own;
            }
        }

        // Emptied so the next Set records the renderer's colour afresh.
        _own.Clear();
    }
}
