namespace TownBus.Packages.Vehicles;

/// <summary>What the driver asks of the chassis for one physics step.</summary>
/// <param name="DriveForce">Tractive force at the rear wheels in newtons; negative drives backwards.</param>
/// <param name="BrakeDeceleration">Deceleration asked of the brakes and the engine braking together, in m/s², never negative.</param>
/// <param name="SteerRadians">Front wheel angle; positive steers right.</param>
/// <param name="Handbrake">Locks the rear wheels.</param>
public readonly record struct DriveCommand(float DriveForce, float BrakeDeceleration, float SteerRadians, bool Handbrake);
