using System.Numerics;
using Vorbel.Platform;

namespace Vorbel.Desktop.Rendering;

/// <summary>
/// The part of a rect an image's fill amount keeps, as up to two convex pieces of up to two half-planes each
/// (a radial fill past half a turn is two wedges that meet along an unrimmed seam).
/// </summary>
internal struct FillCut
{
    public int Pieces;
    public HalfPlane A0, A1, B0, B1;
    public int PlanesPerPiece;

    /// <summary>No cut: the whole picture.</summary>
    public static FillCut Whole => new() { Pieces = 1, PlanesPerPiece = 0 };

    /// <summary>Nothing at all (a fill amount of zero).</summary>
    public static FillCut Nothing => new() { Pieces = 0 };

    public static FillCut For(Image image, Vector2 min, Vector2 size)
    {
        if (!image.Filled || image.FillAmount >= 1f)
        {
            return Whole;
        }
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return Nothing;
        }
        var max = min + size;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                return One(image.FillOrigin == 1
                    ? new HalfPlane(new Vector2(max.X - amount * size.X, 0f), new Vector2(1f, 0f))
                    : new HalfPlane(new Vector2(min.X + amount * size.X, 0f), new Vector2(-1f, 0f)));
            case FillMethod.Vertical:
                return One(image.FillOrigin == 1
                    ? new HalfPlane(new Vector2(0f, max.Y - amount * size.Y), new Vector2(0f, 1f))
                    : new HalfPlane(new Vector2(0f, min.Y + amount * size.Y), new Vector2(0f, -1f)));
            default:
                return Radial(min, size, image.FillOrigin, amount);
        }
    }

    /// <summary>Clockwise from the origin side (0 top, 1 right, 2 bottom, 3 left) about the rect's centre.</summary>
    private static FillCut Radial(Vector2 min, Vector2 size, int origin, float amount)
    {
        var center = min + size * 0.5f;
        var start = MathF.PI * 0.5f - MathF.PI * 0.5f * (((origin % 4) + 4) % 4);
        var end = start - amount * MathF.Tau;
        Vector2 Direction(float angle) => new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size;

        // A clockwise wedge from a to b (at most half a turn): clockwise of a and anticlockwise of b.
        HalfPlane After(float angle, bool rim)
        {
            var a = Direction(angle);
            return new HalfPlane(center, new Vector2(a.Y, -a.X), rim);
        }
        HalfPlane Before(float angle, bool rim)
        {
            var b = Direction(angle);
            return new HalfPlane(center, new Vector2(-b.Y, b.X), rim);
        }

        if (amount <= 0.5f)
        {
            return new FillCut { Pieces = 1, PlanesPerPiece = 2, A0 = After(start, true), A1 = Before(end, true) };
        }
        var half = start - MathF.PI;
        return new FillCut
        {
            Pieces = 2,
            PlanesPerPiece = 2,
            A0 = After(start, true),
            A1 = Before(half, false),
            B0 = After(half, false),
            B1 = Before(end, true),
        };
    }

    private static FillCut One(HalfPlane plane) => new() { Pieces = 1, PlanesPerPiece = 1, A0 = plane };

    public readonly void Apply(Polygon polygon, int piece)
    {
        if (PlanesPerPiece >= 1)
        {
            polygon.Clip(piece == 0 ? A0 : B0);
        }
        if (PlanesPerPiece >= 2)
        {
            polygon.Clip(piece == 0 ? A1 : B1);
        }
    }
}
