using System.Numerics;
using Raylib_cs;

namespace TownBus.Bench.Bare;

/// <summary>One draw of the bare program: an uploaded mesh, its colour and texture, the program and its raylib matrix.</summary>
internal readonly record struct BareDraw(Mesh Part, Color Color, Texture2D Texture, Shader Shader, Matrix4x4 Matrix);
