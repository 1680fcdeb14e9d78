namespace TownBus.Platform.Share;

/// <summary>The engine's bridge to Android classes and objects, as far as sharing needs it.</summary>
public interface IAndroidBridge
{
    /// <summary>Creates an object of a class with a constructor that takes no arguments.</summary>
    object NewObject(string className);

    /// <summary>Reads a static field of a class.</summary>
    object GetStatic(string className, string fieldName);

    /// <summary>Calls a static method of a class.</summary>
    object? CallStatic(string className, string methodName, params object[] args);

    /// <summary>Calls a method of an object.</summary>
    object? Call(object target, string methodName, params object[] args);
}
