namespace TownBus.Gameplay.Hud;

/// <summary>What the player is doing now, as far as the objective line is concerned.</summary>
public enum ObjectivePhase
{
    /// <summary>Nothing to show (no level, or a panel is up).</summary>
    None,

    /// <summary>Driving to the next bay.</summary>
    Drive,

    /// <summary>Fuel is low: the pump first.</summary>
    Refuel,

    /// <summary>Standing at the pump, filling up.</summary>
    Refuelling,

    /// <summary>Held at a bay while passengers walk aboard or step off.</summary>
    AtBay,

    /// <summary>The level is done; its panel is on the way.</summary>
    Complete,
}
