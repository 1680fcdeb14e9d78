using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Rendering.Backend;

namespace TownBus.Bench.Bare;

/// <summary>One draw of the bare program: an uploaded mesh, its colour and texture, the lit program's form and its raylib matrix.</summary>
internal readonly record struct BareDraw(Mesh Part, Color Color, Texture2D Texture, LitFeatures Features, Matrix4x4 Matrix);
