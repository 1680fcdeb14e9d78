/*
 * Reads the game assembly by reflection and compares its declared names with the house naming and
 * with the RuleNames.All exceptions. Declarations lists the names, Kind sorts each member into a
 * naming group, and Conforms applies that group's rule. The two tests work in opposite directions:
 * no name may break the rule unless listed, and no listed name may have vanished from the code.
 */
using System.CodeDom.Compiler;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TownBus.Tests;

/// <summary>
/// Every name the game declares follows the house naming (PascalCase types and members, _camelCase private
/// fields), except the names the game's rules spell their own way, listed here letter for letter.
/// </summary>
public sealed class NameCensusTests
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so names from the platform's base classes are not
    /// judged.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void Only_the_names_the_rules_require_break_the_house_naming()
    {
        // Overloads share one name and would repeat the same line, hence Distinct.
        var offenders = Declarations().Where(d => !Conforms(d.Kind, d.Name) && !RuleNames.All.Contains(d.Name))
            .Select(d => $"{d.Kind} {d.Where}.{d.Name}").Distinct().Order().ToList();

        Assert.True(offenders.Count == 0, "names off the house naming:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void Every_allowed_name_is_still_declared()
    {
        // Ordinal comparison makes a change of letter case count as a different name.
        var declared = Declarations().Select(d => d.Name).ToHashSet(StringComparer.Ordinal);

        var gone = RuleNames.All.Where(n => !declared.Contains(n)).Order().ToList();
        Assert.True(gone.Count == 0, "allowed but no longer declared: " + string.Join(", ", gone));
    }

    private static IEnumerable<(string Kind, string Where, string Name)> Declarations()
    {
        foreach (var type in typeof(ClassWideState).Assembly.GetTypes().Where(t => !Generated(t)))
        {
            // A generic type's reflected name ends in a backtick and its parameter count, as in
            // List`1; only the part before it is checked.
            yield return ("type", type.Namespace ?? "", type.Name.Split('`')[0]);
            foreach (var member in type.GetMembers(Declared).Where(m => !Generated(m)))
            {
                if (Kind(member) is { } kind) yield return (kind, type.Name, member.Name);
            }
        }
    }

    /// <summary>
    /// Gives null for members that are not checked, such as property accessors and constructors.
    /// The order of the arms matters: private constants fail both private field patterns and fall
    /// through to "member", so they must be PascalCase.
    /// </summary>
    private static string? Kind(MemberInfo member) => member switch
    {
        FieldInfo { IsSpecialName: true } => null,
        FieldInfo { IsPrivate: true, IsLiteral: false, IsStatic: false } => "private field",
        FieldInfo { IsPrivate: true, IsLiteral: false } => "private static field",
        FieldInfo => "member",
        MethodInfo { IsSpecialName: true } => null,
        MethodInfo m when m.Name.Contains('.', StringComparison.Ordinal) => null, // explicit interface implementation
        MethodInfo { IsPrivate: true } => "private method",
        MethodInfo or PropertyInfo or EventInfo => "member",
        _ => null,
    };

    private static bool Conforms(string kind, string name) => kind switch
    {
        "private field" => Underscored(name),
        "private static field" => Underscored(name) || Pascal(name),
        _ => Pascal(name),
    };

    /// <summary>
    /// Accepts _lastYaw; rejects a lone underscore, _LastYaw and _last_yaw.
    /// </summary>
    private static bool Underscored(string name) =>
        name.Length > 1 && name[0] == '_' && char.IsLower(name[1]) && !name[1..].Contains('_', StringComparison.Ordinal);

    private static bool Pascal(string name) => char.IsUpper(name[0]) && !name.Contains('_', StringComparison.Ordinal);

    /// <summary>
    /// Names with '&lt;' come from the compiler, such as backing fields and lambdas. The owner is
    /// checked too, so whatever is nested in a generated type is skipped with it.
    /// </summary>
    private static bool Generated(MemberInfo member) =>
        member.IsDefined(typeof(CompilerGeneratedAttribute)) || member.IsDefined(typeof(GeneratedCodeAttribute))
        || member.Name.Contains('<', StringComparison.Ordinal)
        || (member.DeclaringType is { } owner && Generated(owner));
}
