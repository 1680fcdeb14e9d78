using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend.Garage;

/// <summary>Names a slider's whole-number step as a gearbox ("AUTO", "MANUAL") or a driven axle ("FWD", "RWD", "AWD").</summary>
public sealed class SliderTextShowText : Component
{
    /// <summary>What the slider chooses.</summary>
    public enum Type
    {
        /// <summary>The gearbox.</summary>
        GearType = 0,

        /// <summary>The driven wheels.</summary>
        DrivingType = 1,
    }

    /// <summary>What the slider chooses.</summary>
    public Type type;

    /// <summary>The label, looked up on this object when it starts.</summary>
    public Label? txt;

    /// <summary>Shows the name of the step below or at <paramref name="value"/>; other steps leave the text as it is.</summary>
    public void ShowValue(float value)
    {
        var name = (type, (int)MathF.Floor(value)) switch
        {
            (Type.GearType, 1) => "AUTO",
            (Type.GearType, 2) => "MANUAL",
            (Type.DrivingType, 1) => "FWD",
            (Type.DrivingType, 2) => "RWD",
            (Type.DrivingType, 3) => "AWD",
            _ => null,
        };
        if (name is not null && txt is not null) txt.Text = name;
    }

    /// <inheritdoc />
    protected override void Start() => txt = GameObject.GetComponent<Label>();
}
