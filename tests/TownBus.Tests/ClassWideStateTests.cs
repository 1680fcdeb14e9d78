/*
 * Finds the game's writable static fields by reflection and checks them against
 * ClassWideState.Reset. One reset gives the expected values, each field is then overwritten
 * through Dirty, and a second reset must bring the expected values back. A second test checks one
 * flag and one instance by name.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using TownBus.Engine.Hosting;
using TownBus.Services;

namespace TownBus.Tests;

/// <summary>Every class-wide value the game keeps is put back by the one reset, so no run sees another's.</summary>
public sealed class ClassWideStateTests
{
    [Fact]
    public void The_reset_puts_back_every_writable_class_wide_field_of_the_game()
    {
        using var host = new HeadlessHost();
        var fields = ClassWideFields();
        Assert.NotEmpty(fields);
        ClassWideState.Reset(host.Loop);
        var fresh = fields.Select(f => f.GetValue(null)).ToArray();

        // The snapshot in fresh was taken after a reset, so the comparison is between two resets
        // and not with whatever earlier tests left in these statics.
        foreach (var field in fields) field.SetValue(null, Dirty(field.FieldType, field.GetValue(null)));
        ClassWideState.Reset(host.Loop);

        var notReset = fields.Where((f, i) => !Equals(f.GetValue(null), fresh[i])).Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(notReset);
    }

    [Fact]
    public void A_new_run_starts_as_a_launch_does_with_the_one_time_ad_set_up_still_to_do()
    {
        using var host = new HeadlessHost();
        AllAdsInitialize.initializeOnce = false;
        ClassWideState.Reset(host.Loop);
        Assert.True(AllAdsInitialize.initializeOnce);
        Assert.Null(AllAdsFunctions.Instance);
    }

    /// <summary>Static fields of the game that are neither constant nor read-only, compiler-made ones left out.</summary>
    private static FieldInfo[] ClassWideFields() =>
        typeof(ClassWideState).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.IsDefined(typeof(CompilerGeneratedAttribute)))
            .ToArray();

    /// <summary>
    /// Picks a replacement by the value's runtime type: true becomes false, 0 becomes 7, and null
    /// becomes an instance made without running a constructor, so types without a parameterless one
    /// work too.
    /// </summary>
    private static object? Dirty(Type type, object? value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        float f => f + 7f,
        string s => s + "x",
        null => RuntimeHelpers.GetUninitializedObject(type),
        _ => null,
    };
}
