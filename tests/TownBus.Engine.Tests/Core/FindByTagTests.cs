/*
 * Checks looking up objects by tag in a small scene with two objects tagged "Parking": Leaf, two
 * levels below Root, and Other, which stands alone. StartTown builds the scene and fills the
 * fields, so it must run before a test uses them. Lookups see active objects only, and give them
 * in the order they got their tag.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Tests.Support;

namespace TownBus.Engine.Tests.Core;

public sealed class FindByTagTests
{
    private GameObject? _root, _middle, _leaf, _other;

    /// <summary>
    /// Leaf is tagged before Other, so it is the first match while both are active.
    /// </summary>
    private HeadlessHost StartTown() => TestScene.Start(s =>
    {
        _root = s.CreateObject("Root");
        _middle = _root.CreateChild("Middle");
        _leaf = _middle.CreateChild("Leaf");
        _leaf.Tag = "Parking";
        _other = s.CreateObject("Other");
        _other.Tag = "Parking";
    });

    [Theory]
    [InlineData("root", 1)]
    [InlineData("middle", 1)]
    [InlineData("leaf", 1)]
    [InlineData("none", 2)]
    public void Find_by_tag_sees_only_effectively_active_objects(string deactivate, int found)
    {
        using var host = StartTown();
        // Leaf keeps its own active flag when Root or Middle is switched off, so those rows show
        // that parents count too. "none" gives null and leaves both objects to be found.
        var target = deactivate switch { "root" => _root, "middle" => _middle, "leaf" => _leaf, _ => null };
        target?.SetActive(false);

        var all = host.Loop.Tags.FindAllWithTag("Parking");

        Assert.Equal(found, all.Length);
        Assert.Equal(found == 2 ? "Leaf" : "Other", host.Loop.Tags.FindWithTag("Parking")!.Name);

        // Switching the parent back on must bring Leaf back without tagging it again.
        target?.SetActive(true);
        Assert.Equal(2, host.Loop.Tags.FindAllWithTag("Parking").Length);
    }

    [Fact]
    public void A_tag_changed_at_run_time_is_found_under_the_new_tag_only()
    {
        using var host = StartTown();
        _leaf!.Tag = "dummy";

        Assert.Same(_other, host.Loop.Tags.FindWithTag("Parking"));
        Assert.Single(host.Loop.Tags.FindAllWithTag("Parking"));
        Assert.Same(_leaf, host.Loop.Tags.FindWithTag("dummy"));
    }

    [Theory]
    [InlineData("parking")]
    [InlineData("PARKING")]
    [InlineData("Parking ")]
    [InlineData("")]
    public void Tags_match_exactly(string asked)
    {
        using var host = StartTown();
        Assert.Null(host.Loop.Tags.FindWithTag(asked));
        Assert.Empty(host.Loop.Tags.FindAllWithTag(asked));
    }

    [Fact]
    public void Destroyed_objects_are_not_found_even_when_retagged()
    {
        using var host = StartTown();
        host.Loop.DestroyImmediate(_other!);
        // Setting a tag on a destroyed object must not put it back among those that can be found.
        _other!.Tag = "Ghost";
        Assert.Null(host.Loop.Tags.FindWithTag("Ghost"));
        Assert.Same(_leaf, Assert.Single(host.Loop.Tags.FindAllWithTag("Parking")));
    }

    [Fact]
    public void Find_all_appends_to_a_list_the_caller_keeps()
    {
        using var host = StartTown();
        // Root has no "Parking" tag and is there beforehand: it stays in front, so the lookup adds
        // to the list without clearing it.
        var results = new List<GameObject> { _root! };
        host.Loop.Tags.FindAllWithTag("Parking", results);
        Assert.Equal(["Root", "Leaf", "Other"], results.Select(o => o.Name));
    }

    [Fact]
    public void The_first_match_is_the_earliest_tagged_of_those_left_and_a_retagged_object_goes_last()
    {
        using var host = StartTown();
        var third = host.Loop.Scenes.Current.CreateObject("Third");
        third.Tag = "Parking";

        // Leaving the tag and taking it again loses the old place: Leaf, Other, Third becomes
        // Other, Third, Leaf.
        _leaf!.Tag = "dummy";
        _leaf.Tag = "Parking";
        Assert.Equal(["Other", "Third", "Leaf"], host.Loop.Tags.FindAllWithTag("Parking").Select(o => o.Name));

        // Removing the first match must move the next one up and keep the order of the rest.
        host.Loop.DestroyImmediate(_other!);
        Assert.Same(third, host.Loop.Tags.FindWithTag("Parking"));
        Assert.Equal(["Third", "Leaf"], host.Loop.Tags.FindAllWithTag("Parking").Select(o => o.Name));
    }
}
