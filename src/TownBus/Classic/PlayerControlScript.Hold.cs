/*
 * Freezes the bus for a stop, frees it again and directs the player to the next bay. Hold hides
 * the minimap and controls, and Release does not bring them back: a caller that continues the
 * route must show them, or use FullRelease, which does. The small setters report a missing scene
 * object through _missing and carry on, so an incomplete scene loses one effect instead of
 * stopping the route.
 */
using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Engine.UI;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Packages.Minimap;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Classic;

// Holding the bus at a bay, letting it go again, and pointing the player at what opens next.
public sealed partial class PlayerControlScript
{
    /// <summary>Stops the bus for passengers; the zone cannot trigger again.</summary>
    private void Hold(GameObject zone)
    {
        SetMinimap(false);
        if (hide_minimap_item is not null) DestroyImmediate(hide_minimap_item);
        else _missing.Report(this, "minimap marker of the destination (hide_minimap_item)");
        SetControls(false);
        // ClassicRouteWatcher reads this kinematic state to tell that the bus is held, and turns
        // or hides the arrow when it changes.
        SetKinematic(true);
        SetChaseCamera(false);
        SetLoading(true);
        zone.SetActive(false);
    }

    private void Release()
    {
        SetKinematic(false);
        SetChaseCamera(true);
        SetLoadingFill(0f);
        SetLoading(false);
        // Each bay counts from zero because the rules fire at exactly 4 and 7. Carried over from a
        // four-passenger bay, the next bay's third passenger would be number 7.
        counter_passenger = 0;
        loading_park = false;
    }

    /// <summary>
    /// Release plus the minimap, the controls and the clearing of moveTowardsBusPosChange. It
    /// leaves moveTowardsBus to the caller.
    /// </summary>
    private void FullRelease()
    {
        SetKinematic(false);
        SetChaseCamera(true);
        SetLoadingFill(0f);
        ShowControlsAlone();
        SetLoading(false);
        counter_passenger = 0;
        loading_park = false;
        SetMinimap(true);
        moveTowardsBusPosChange = false;
    }

    private void ShowMap()
    {
        SetMinimap(true);
        ShowControlsAlone();
    }

    // Opens the first child of the holder tagged `point` and sends the player to the bay tagged `bayTag`.
    private void OpenAndAim(string point, string bayTag)
    {
        // Opening comes first, since a switched-off object's tag does not answer a look-up and
        // AimAt finds the bay by its tag.
        Points.Open(this, point, _missing);
        StoreCurrentMarker();
        AimAt(bayTag);
    }

    /// <summary>
    /// Changes only the arrow's target; ClassicRouteWatcher shows the arrow again once it sees the
    /// bus released. If no bay is found, the previous target stays.
    /// </summary>
    private void AimAt(string bayTag)
    {
        var target = SceneLookup.Find(this, _missing, bayTag);
        if (target is null) return;
        _missing.Found(this, LookAtArrowShow.instance, "guidance arrow")?.target_arrow = target.Transform;
    }

    private void SetMinimap(bool shown)
    {
        _missing.Found(this, minimap_obj, nameof(minimap_obj))?.SetActive(shown);
    }

    private void SetControls(bool shown)
    {
        if (ControlsPanel() is { } panel) panel.SetActive(shown);
    }

    // Panel slot 0 shown alone, through the manager's own switch.
    private void ShowControlsAlone()
    {
        // A non-null panel proves that the manager exists, which is what makes the null-forgiving
        // access valid.
        if (ControlsPanel() is { } panel) GameManager.instance!.GameMangerPanelsClose(panel);
    }

    /// <summary>
    /// Null when there is no manager or its panel list is empty; both cases are reported here, so
    /// callers just skip.
    /// </summary>
    private GameObject? ControlsPanel()
    {
        var manager = GameManager.instance;
        if (_missing.Found(this, manager, "gameplay manager") is null) return null;
        if (manager!.GameManagerPanels.Count > 0) return manager.GameManagerPanels[0];
        _missing.Report(this, "panel slot 0 of the gameplay manager");
        return null;
    }

    private void SetKinematic(bool held)
    {
        var body = GameObject.GetComponent<Rigidbody>();
        _missing.Found(this, body, "physics body on the bus")?.IsKinematic = held;
    }

    private void SetChaseCamera(bool on)
    {
        var chase = mainCamera?.GetComponent<ChaseCamera>();
        _missing.Found(this, chase, "chase camera on mainCamera")?.Enabled = on;
    }

    private void SetLoading(bool shown)
    {
        _missing.Found(this, loading_object, nameof(loading_object))?.SetActive(shown);
    }

    private Image? LoadingBar()
    {
        // The child count is checked before GetChild(0), so an absent or childless loading_object
        // gives null and is reported like a missing image.
        var bar = loading_object is { ChildCount: > 0 } loading ? loading.GetChild(0).GetComponent<Image>() : null;
        return _missing.Found(this, bar, "image on the first child of loading_object");
    }

    private void SetLoadingFill(float amount)
    {
        if (LoadingBar() is { } bar) bar.FillAmount = amount;
    }
}
