using System.Numerics;

namespace Bridgeguard.Art;

/// <summary>A picture still to be painted: its canvas size in pixels, its density and pivot, and how to paint it.</summary>
public sealed record Drawing(string Key, int Width, int Height, float PixelsPerUnit, Vector2 Pivot, Action<Canvas2D> Paint);
