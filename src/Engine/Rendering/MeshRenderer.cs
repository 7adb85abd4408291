using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>Draws a quad of <see cref="size"/> local units, centred on its object, with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Material? material { get; set; }
    public Vector2 size { get; set; } = Vector2.One;
}
