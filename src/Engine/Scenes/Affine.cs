using System.Numerics;

namespace Tessaryn.Engine;

/// <summary>
/// The transform of a 2D scene with depth: a 2 x 2 linear part and a translation in the plane,
/// and a separate scale and offset along the view axis.
/// </summary>
public readonly struct Affine
{
    public readonly float m11, m12, m21, m22, tx, ty, zScale, tz;

    public Affine(float m11, float m12, float m21, float m22, float tx, float ty, float zScale, float tz)
    {
        this.m11 = m11; this.m12 = m12; this.m21 = m21; this.m22 = m22;
        this.tx = tx; this.ty = ty; this.zScale = zScale; this.tz = tz;
    }

    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0, 1, 0);

    /// <summary>Translate, then rotate by <paramref name="degrees"/> about the view axis, then scale.</summary>
    public static Affine TRS(Vector3 position, float degrees, Vector3 scale)
    {
        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Affine(cos * scale.X, -sin * scale.Y, sin * scale.X, cos * scale.Y, position.X, position.Y, scale.Z, position.Z);
    }

    public Vector3 TransformPoint(Vector3 p) =>
        new(m11 * p.X + m12 * p.Y + tx, m21 * p.X + m22 * p.Y + ty, zScale * p.Z + tz);

    public Vector2 TransformPoint(Vector2 p) => new(m11 * p.X + m12 * p.Y + tx, m21 * p.X + m22 * p.Y + ty);

    public Vector3 TransformVector(Vector3 v) => new(m11 * v.X + m12 * v.Y, m21 * v.X + m22 * v.Y, zScale * v.Z);

    public static Affine operator *(Affine a, Affine b) => new(
        a.m11 * b.m11 + a.m12 * b.m21, a.m11 * b.m12 + a.m12 * b.m22,
        a.m21 * b.m11 + a.m22 * b.m21, a.m21 * b.m12 + a.m22 * b.m22,
        a.m11 * b.tx + a.m12 * b.ty + a.tx, a.m21 * b.tx + a.m22 * b.ty + a.ty,
        a.zScale * b.zScale, a.zScale * b.tz + a.tz);

    public Affine Inverse()
    {
        float det = m11 * m22 - m12 * m21;
        if (MathF.Abs(det) < 1e-12f || MathF.Abs(zScale) < 1e-12f) return Identity;
        float i11 = m22 / det, i12 = -m12 / det, i21 = -m21 / det, i22 = m11 / det;
        return new Affine(i11, i12, i21, i22, -(i11 * tx + i12 * ty), -(i21 * tx + i22 * ty), 1f / zScale, -tz / zScale);
    }
}
