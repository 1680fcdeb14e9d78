namespace TownBus.Autopilot;

/// <summary>
/// Turns a wanted speed into pedal presses, as a player's foot does: press the pedal of the wanted direction
/// harder the further below the speed the bus is, lift off when a little above (the bus slows by itself),
/// brake when well above. At a standstill the pedal of the other direction is held until the gearbox
/// changes over, as the bus expects of a player.
/// </summary>
public static class Pedals
{
    private const float Hold = 0.2f;
    private const float Gain = 0.45f;
    private const float LiftBand = 0.6f;
    private const float BrakeGain = 0.5f;

    /// <summary>
    /// Sets throttle and brake on <paramref name="input"/> for <paramref name="wanted"/> m/s in the direction
    /// <paramref name="forwards"/>, the bus moving at <paramref name="forwardSpeed"/> m/s along its nose.
    /// </summary>
    public static void Press(AutopilotInput input, float wanted, bool forwards, float forwardSpeed)
    {
        var speed = forwards ? forwardSpeed : -forwardSpeed;
        var error = wanted - speed;
        float go = 0f, stop = 0f;
        if (wanted <= 0.05f)
        {
            // Lift off: the bus slows firmly and waits where it stops; the brake only while still rolling.
            if (speed > 0.8f) stop = Math.Clamp(speed * BrakeGain, 0f, 1f);
        }
        else if (speed < -0.2f) go = 1f;
        else if (error > -0.15f) go = Math.Clamp(Hold + Gain * error, 0f, 1f);
        else if (error < -LiftBand && speed > 0.8f) stop = Math.Clamp(-(error + LiftBand) * BrakeGain, 0f, 1f);
        input.Throttle = forwards ? go : stop;
        input.Brake = forwards ? stop : go;
    }
}
