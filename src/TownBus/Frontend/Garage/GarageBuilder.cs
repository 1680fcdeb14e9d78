/*
 * Assembles the garage's widgets once and leaves the switching between screens to a MenuManager
 * added to the same panel. Build stores the card's screens, the back button and the two arrows in
 * that navigator's uie, and button clicks go either to the navigator or to the main menu script.
 * Screens made here come from Column, directly through Choices or with a paragraph above the
 * buttons through Screen, and start inactive. CustomizePanels and OptionsPanelBuilder supply the
 * remaining ones. Both buttons that drive straight to the practice lot share DriveLot.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Scenes.Classic;
using TownBus.Scenes.Sandbox;

namespace TownBus.Frontend.Garage;

/// <summary>
/// Builds the garage (panel slot 2 of the main menu): a card on the left, the bus in view on the right,
/// with the navigator's screens: customize (paint, tyres, suspension), options, where to drive (the town
/// or the practice lot) and the play modes.
/// </summary>
public static class GarageBuilder
{
    /// <summary>Width of the garage's card.</summary>
    public const float CardWidth = 480;

    /// <summary>Width of a control on the card.</summary>
    public const float ControlWidth = CardWidth - 80;

    /// <summary>Top of a screen's contents on the card.</summary>
    public const float ContentTop = 96;

    /// <summary>Builds the panel and its navigator.</summary>
    public static GameObject Build(GameObject canvas, MainMenuScript menu)
    {
        var panel = UiBuilder.Fill(canvas, "GaragePanel").GameObject;
        var card = MenuWidgets.Card(panel, "GarageCard", Anchor.Left, new Vector2(40, 40), new Vector2(CardWidth, 560));
        var nav = panel.AddComponent<MenuManager>();
        var screens = panel.AddComponent<GarageScreens>();
        screens.Navigator = nav;
        screens.Heading = MenuWidgets.Heading(card, "Garage", CardWidth);
        // Replaces the position the heading was built with; the null-forgiving operator relies on
        // the heading's object having a RectTransform.
        screens.Heading.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(40, MenuStyle.Gap);
        var ui = nav.uie;
        ui.back = MenuWidgets.Button(card, "GarageBack", "<", Anchor.TopLeft, new Vector2(MenuStyle.Gap, MenuStyle.Gap), new Vector2(56, 52), _ =>
        {
            // The menu is read at click time: at the navigator's top level the button leaves the
            // garage for the home panel, deeper down it only steps back within the garage.
            if (nav.currentMenu == Menus.MainMenu) menu.ShowPanel(MainMenuScript.HomePanel);
            else nav.BackButton();
        }, MenuStyle.Track).GameObject;
        ui.bottomBar = Choices(card, "GarageHome", ("CustomizeButton", "Customize", nav.CustomizeButton), ("OptionsButton", "Options", nav.Options), ("LevelSelectButton", "Where to drive", nav.LevelSelect));
        ui.customTypes = Choices(card, "CustomTypes", ("PaintButton", "Paint", nav.PaintPanelButton), ("TireButton", "Tyres", nav.TirePanelButton), ("SusButton", "Suspension", nav.SusPanelButton));
        ui.arrowLeft = MenuWidgets.Button(panel, "GarageLeft", "<", Anchor.Right, new Vector2(-120, 200), MenuStyle.SquareSize, _ => menu.ButtonsFunctionality("leftButton"), fontSize: MenuStyle.HeadingSize).GameObject;
        ui.arrowRight = MenuWidgets.Button(panel, "GarageRight", ">", Anchor.Right, new Vector2(-28, 200), MenuStyle.SquareSize, _ => menu.ButtonsFunctionality("rightButton"), fontSize: MenuStyle.HeadingSize).GameObject;
        // The arrows hang on the panel, not in a card group, so hiding a group does not hide them
        // and they need their own switching off.
        ui.arrowLeft.SetActive(false);
        ui.arrowRight.SetActive(false);
        // Passes ui along because this call stores its three panels there itself instead of
        // returning them.
        CustomizePanels.Build(card, menu, ui);
        ui.options = OptionsPanelBuilder.Build(card);
        ui.levelSelect = Choices(card, "LevelSelectScreen", ("TownButton", "The town: 25 levels", () => nav.LevelLoad("town")), ("LotButton", "The practice lot", () => nav.LevelLoad(MenuManager.PracticeLot)));
        ui.networkSingle = Screen(card, "NetworkSingleScreen", "Pick up and drop off the town's passengers, level by level.", ("ModesButton", "Play modes", nav.Singleplayer));
        ui.network = Screen(card, "NetworkScreen", "A walled yard with bays and cones: drive freely and practise parking.",
            ("DriveLotButton", "Drive now", () => DriveLot(menu)), ("FreeDriveButton", "Free drive", nav.Multiplayer));
        ui.modes = Screen(card, "ModesScreen", "Career plays the 25 town levels in order. Classic drives six routes through the town with the classic rules.",
            ("CareerButton", "Career", () => menu.ButtonsFunctionality("Mode1")), ("ClassicButton", "Classic", () => menu.Loop.Scenes.Load(ClassicSceneBuilder.SceneName)));
        ui.mode = Screen(card, "ModeScreen", "No bays to hit, no fuel to watch: the practice lot is yours.", ("FreeDriveGo", "Drive", () => DriveLot(menu)));
        return panel;
    }

    private static void DriveLot(MainMenuScript menu)
    {
        // Comes before the load, so its effect on the menu's state is in place when the scene
        // change is requested.
        menu.KeepToOwnedBus();
        menu.Loop.Scenes.Load(SandboxScene.Name);
    }

    /// <summary>A group on the card holding a column of buttons.</summary>
    public static GameObject Choices(GameObject card, string name, params (string Name, string Caption, Action Click)[] buttons) =>
        Column(card, name, ContentTop, buttons);

    private static GameObject Screen(GameObject card, string name, string text, params (string Name, string Caption, Action Click)[] buttons)
    {
        var group = Column(card, name, ContentTop + 120, buttons);
        // The negative offset puts the text above the group's origin, in the 120 units the column
        // was lowered by: it starts at 216 - 110 = 106 on the card and ends at 202, 14 above the
        // first button. As the group's child it shows and hides with the buttons.
        MenuWidgets.Text(group, "About", text, Anchor.Top, new Vector2(0, -110), new Vector2(ControlWidth, 96), MenuStyle.SmallSize + 2);
        return group;
    }

    private static GameObject Column(GameObject card, string name, float top, (string Name, string Caption, Action Click)[] buttons)
    {
        var group = UiBuilder.Group(card, name, Anchor.Top, new Vector2(0, top), new Vector2(ControlWidth, 400)).GameObject;
        for (var i = 0; i < buttons.Length; i++)
        {
            // Unpacked inside the loop so that each click handler captures its own action; reading
            // buttons[i] in the handler would use the final i, which is past the end.
            var (button, caption, click) = buttons[i];
            // Row i sits i button heights plus gaps below the top. The first button takes the
            // accent colour, so order in the argument list decides which choice stands out.
            MenuWidgets.Button(group, button, caption, Anchor.Top, new Vector2(0, i * (MenuStyle.ButtonSize.Y + MenuStyle.Gap)), new Vector2(ControlWidth, MenuStyle.ButtonSize.Y),
                _ => click(), i == 0 ? MenuStyle.Accent : MenuStyle.Secondary);
        }
        // Callers get the group inactive, so a new screen stays unseen until something activates
        // it.
        group.SetActive(false);
        return group;
    }
}
