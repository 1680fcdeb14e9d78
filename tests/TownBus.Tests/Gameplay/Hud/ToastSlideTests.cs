/*
 * Checks the slide of the crash toast from hidden, through its rise, to rest. The toast is brought
 * up by a real crash into a wall, and its position is compared with the one it had while hidden.
 */
using System.Numerics;
using TownBus.Content.Road;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Gameplay.Hud;
using TownBus.Tests.Level.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay.Hud;

/// <summary>Toasts slide up into place when they appear.</summary>
public sealed class ToastSlideTests
{
    [Fact]
    public void The_crash_toast_slides_up_into_its_place()
    {
        using var game = RoadGame.Start(6, (level, _) => Obstacles.Wall(level, new Vector3(-10, 0, 12), new Vector3(10, 0, 12)));
        var slide = SceneQuery.One<ToastSlide>(game.Loop, "CrashPointsToast");
        var rect = slide.GameObject.GetComponent<RectTransform>()!;
        // Taken before the toast first shows, as the slide moves this same rectangle. Y grows
        // downwards here, so a larger Y than this means the toast is still below its place.
        var rest = rect.AnchoredPosition;
        new Scenario(game.Host)
            .Assert("hidden and at rest", () => !slide.GameObject.ActiveSelf && rect.AnchoredPosition == rest)
            .Step("drive at the wall", () => game.Host.Input.Hold(Key.Up))
            .Until("the toast is up", () => slide.GameObject.ActiveInHierarchy, maxFrames: 400)
            .Assert("it starts below its place and rises", () => slide.Sliding && rect.AnchoredPosition.Y > rest.Y)
            .Until("it stands in its place", () => !slide.Sliding && rect.AnchoredPosition == rest, maxFrames: 30)
            .Run();
    }
}
