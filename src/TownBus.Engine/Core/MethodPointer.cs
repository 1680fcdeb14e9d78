using System.Collections;

namespace TownBus.Engine.Core;

/// <summary>
/// A parameterless instance method called straight at its code, as a compiled call would. Reflection's
/// own invoke builds a faster way in at a method's second call (about 1.4 KB, in the middle of play);
/// this way in costs nothing on any call. Only for methods whose result needs no boxing: none, or a
/// reference.
/// </summary>
internal sealed unsafe class MethodPointer(nint code)
{
    /// <summary>Calls a method that returns nothing.</summary>
    public void Call(Component owner) => ((delegate* managed<Component, void>)code)(owner);

    /// <summary>Calls a method that returns a sequence.</summary>
    public IEnumerator Begin(Component owner) => ((delegate* managed<Component, IEnumerator>)code)(owner);
}
