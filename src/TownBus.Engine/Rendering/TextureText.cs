using TownBus.Engine.Core;

namespace TownBus.Engine.Rendering;

/// <summary>Text that the window host writes into a texture, centred, when it uploads it (headless it stays unwritten).</summary>
public sealed record TextureText(string Text, Color Color, float FontSize);
