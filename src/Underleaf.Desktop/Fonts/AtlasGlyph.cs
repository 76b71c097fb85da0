using System.Numerics;
using Raylib_cs;

namespace Underleaf.Desktop.Fonts;

/// <summary>Where a glyph sits in its atlas and how it is placed, in the atlas's base-size pixels (padding included).</summary>
internal readonly record struct AtlasGlyph(Rectangle Source, Vector2 Offset, float Advance);
