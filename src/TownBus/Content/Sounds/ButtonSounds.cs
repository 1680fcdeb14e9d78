using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Content.Sounds;

/// <summary>Clicks when any button of the scene is pressed and ticks softly when the pointer comes onto one.</summary>
public sealed class ButtonSounds : Component
{
    private readonly List<Button> _buttons = [];
    private bool[] _hovered = [];
    private AudioSource? _click;
    private AudioSource? _hover;

    /// <summary>The click's source.</summary>
    public AudioSource? Click => _click;

    /// <summary>The hover tick's source.</summary>
    public AudioSource? Hover => _hover;

    /// <inheritdoc />
    protected override void Start()
    {
        _click = SceneSounds.Source(GameObject, "UiClick", SoundBank.UiClick, 0.6f);
        _hover = SceneSounds.Source(GameObject, "UiHover", SoundBank.UiHover, 0.4f);
        foreach (var root in GameObject.Scene.Roots) root.GetComponentsInChildren(_buttons, includeInactive: true);
        _hovered = new bool[_buttons.Count];
        foreach (var button in _buttons) button.Clicked += OnClicked;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            var hovered = _buttons[i].IsHovered && _buttons[i].Interactable;
            if (hovered && !_hovered[i]) _hover?.Play();
            _hovered[i] = hovered;
        }
    }

    private void OnClicked() => _click?.Play();
}
