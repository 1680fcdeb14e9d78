using System.Globalization;

namespace TownBus;

/// <summary>One command-line option: its name, whether it takes a value, and how it sets the options.</summary>
internal sealed class LaunchOption
{
    private readonly Func<LaunchOptions, string, bool> _apply;

    private LaunchOption(string name, string placeholder, string help, Func<LaunchOptions, string, bool> apply)
    {
        Name = name;
        Placeholder = placeholder;
        Help = help;
        _apply = apply;
    }

    public string Name { get; }

    /// <summary>What the value looks like ("N", "DIR"); empty for a flag.</summary>
    public string Placeholder { get; }

    public string Help { get; }

    public bool TakesValue => Placeholder.Length > 0;

    public string Usage => $"{(TakesValue ? $"{Name} {Placeholder}" : Name),-22}{Help}";

    /// <summary>An option without a value.</summary>
    public static LaunchOption Flag(string name, string help, Action<LaunchOptions> set) =>
        new(name, "", help, (o, _) =>
        {
            set(o);
            return true;
        });

    /// <summary>An option whose value is a whole number, 0 or more.</summary>
    public static LaunchOption Whole(string name, string placeholder, string help, Action<LaunchOptions, int> set) =>
        new(name, placeholder, help, (o, v) =>
        {
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return false;
            set(o, n);
            return true;
        });

    /// <summary>An option whose value is any text that is not blank.</summary>
    public static LaunchOption Text(string name, string placeholder, string help, Action<LaunchOptions, string> set) =>
        new(name, placeholder, help, (o, v) =>
        {
            if (string.IsNullOrWhiteSpace(v)) return false;
            set(o, v);
            return true;
        });

    /// <summary>An option with a value; <paramref name="apply"/> returns false for a malformed value.</summary>
    public static LaunchOption Value(string name, string placeholder, string help, Func<LaunchOptions, string, bool> apply) =>
        new(name, placeholder, help, apply);

    /// <summary>Applies the value; false when it is malformed.</summary>
    public bool Apply(LaunchOptions options, string value) => _apply(options, value);
}
