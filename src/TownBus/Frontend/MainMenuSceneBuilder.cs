/*
 * Puts a MainMenuScript on the canvas and then lets the helpers build the parts around it. The
 * script is where they meet: panels go into its list, the score label, sound buttons and message
 * into its other members, and the buttons call back into it. It must therefore exist before a
 * helper runs. Panels are built active and, once all are in the list, those after the first are
 * hidden.
 */
using System.Numerics;
using TownBus.Content.Sounds;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Frontend.Garage;
using TownBus.Gameplay;
using TownBus.Platform.Desktop;
using TownBus.Services;

namespace TownBus.Frontend;

/// <summary>
/// Builds the "MainMenu" scene: the 3D showroom behind, the top bar with the cash and the sound switch,
/// and the seven panels of <see cref="MainMenuScript"/> (home, showroom, garage, level list, loading,
/// exit confirmation, privacy policy), with keyboard and gamepad focus over all of them.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string SceneName = GameManager.MainMenuScene;

    /// <summary>The privacy policy's text.</summary>
    public const string PrivacyText =
        "TownBus keeps your progress and settings on this computer only. It sends nothing anywhere: the ads and " +
        "videos are simulated, and the game's events are written to a file in its data folder.";

    // The exit question comes with the rectangle ad in the bottom-right corner (450 × 375 reference pixels at
    // the default density): its card sits left of centre, so that the ad covers none of it at any window shape.
    private const float BesideRectangleAdX = -150f;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "MenuCanvas").GameObject;
        var menu = canvas.AddComponent<MainMenuScript>();
        ShowroomStage.Build(scene, menu);
        TopBar(canvas, menu);
        // The order of these calls fixes the slots: home 0, showroom 1, garage 2, level list 3,
        // loading 4, exit 5, privacy 6. Inserting a panel in between would shift the later ones
        // away from the numbers they are known by.
        menu.MainMenuPanels.Add(Home(canvas, menu));
        menu.MainMenuPanels.Add(ShowroomPanelBuilder.Build(canvas, menu));
        menu.MainMenuPanels.Add(GarageBuilder.Build(canvas, menu));
        menu.MainMenuPanels.Add(LevelListBuilder.Build(canvas, menu));
        menu.MainMenuPanels.Add(Loading(canvas));
        menu.MainMenuPanels.Add(Dialog(canvas, "ExitPanel", "Leave TownBus?", "Your progress is saved.", BesideRectangleAdX, menu, ("Yes", "Quit", MenuStyle.Danger), ("No", "Stay", MenuStyle.Go)));
        menu.MainMenuPanels.Add(Dialog(canvas, "PrivacyPanel", "Privacy policy", PrivacyText, 0f, menu, ("privacyPolicyback", "Back", MenuStyle.Accent)));
        // Starts at 1 so that home is the one panel left showing when the scene opens.
        for (var i = 1; i < menu.MainMenuPanels.Count; i++) menu.MainMenuPanels[i].SetActive(false);
        StorageToast.Add(canvas);
        SceneSounds.AddMenu(scene);
        MenuFocus.Attach(canvas);
    }

    private static void TopBar(GameObject canvas, MainMenuScript menu)
    {
        // The name is the constant of MenuFocus, not a literal of its own, so that the two cannot
        // drift apart.
        var bar = UiBuilder.Group(canvas, MenuFocus.TopBarName, Anchor.Top, Vector2.Zero, new Vector2(UiSystem.ReferenceWidth, 84)).GameObject;
        var title = UiBuilder.Label(bar, "Title", MenuStyle.GameName, Anchor.TopLeft, new Vector2(28, 14), new Vector2(360, 60), MenuStyle.TitleSize, TextAlign.Left);
        title.Color = MenuStyle.Accent;
        // The sound button takes 24 + 156 = 180 units from the right edge, so an offset of 190
        // leaves 10 between it and the badge. Widening that button means moving the badge too.
        var cash = MenuWidgets.Card(bar, "CashBadge", Anchor.TopRight, new Vector2(-190, 16), new Vector2(200, 56));
        var caption = MenuWidgets.Text(cash, "CashCaption", "CASH $", Anchor.Left, new Vector2(10, 0), new Vector2(86, 40), MenuStyle.SmallSize, TextAlign.Left);
        caption.Color = MenuStyle.Muted;
        menu.showTotalScore = MenuWidgets.Text(cash, "TotalScore", "0", Anchor.Right, new Vector2(-10, 0), new Vector2(96, 44), MenuStyle.BodySize + 4, TextAlign.Right);
        menu.showTotalScore.Color = MenuStyle.Cash;
        // The two sound buttons occupy the same place, so just one of them may be active at a
        // time. Their order in the list matters: index 0 is "Sound on", index 1 is "Sound off",
        // and the second starts hidden.
        menu.soundButtons.Add(MenuWidgets.Button(bar, "SoundOn", "Sound on", Anchor.TopRight, new Vector2(-24, 16), new Vector2(156, 56), menu.ButtonsFunctionality, MenuStyle.Secondary, MenuStyle.SmallSize).GameObject);
        menu.soundButtons.Add(MenuWidgets.Button(bar, "SoundOff", "Sound off", Anchor.TopRight, new Vector2(-24, 16), new Vector2(156, 56), menu.ButtonsFunctionality, MenuStyle.Track, MenuStyle.SmallSize).GameObject);
        menu.soundButtons[1].SetActive(false);
    }

    private static GameObject Home(GameObject canvas, MainMenuScript menu)
    {
        var panel = UiBuilder.Fill(canvas, "HomePanel").GameObject;
        var column = MenuWidgets.Card(panel, "MainButtons", Anchor.Left, new Vector2(40, 40), new Vector2(340, 530));
        var y = MenuStyle.Gap + 4;
        // The first text names the button object and the second is what the player reads, and they
        // can differ: "Mode1" is captioned "Levels". Captions can be reworded freely, but the
        // names have to agree with what the menu script expects.
        foreach (var (name, caption, face) in new[]
        {
            ("Play", "Play", MenuStyle.Go), ("Mode1", "Levels", MenuStyle.Accent), ("Store", "Bus store", MenuStyle.Accent),
            ("Garage", "Garage", MenuStyle.Secondary), ("freecashGet", "Free cash +300", MenuStyle.Secondary),
        })
        {
            // The garage button asks for its panel through ShowPanel directly; the other four go
            // through the common handler, ButtonsFunctionality.
            var button = MenuWidgets.Button(column, name, caption, Anchor.Top, new Vector2(0, y), MenuStyle.ButtonSize,
                name == "Garage" ? _ => menu.ShowPanel(MainMenuScript.FurtherPanel) : menu.ButtonsFunctionality, face);
            y += MenuStyle.ButtonSize.Y + MenuStyle.Gap;
        }
        var small = new Vector2(150, 52);
        MenuWidgets.Button(column, "Exit", "Exit", Anchor.BottomLeft, new Vector2(20, -MenuStyle.Gap), small, menu.ButtonsFunctionality, MenuStyle.Danger, MenuStyle.SmallSize + 2);
        MenuWidgets.Button(column, "privacyPolicy", "Privacy", Anchor.BottomRight, new Vector2(-20, -MenuStyle.Gap), small, menu.ButtonsFunctionality, MenuStyle.Track, MenuStyle.SmallSize + 2);
        Links(panel, menu);
        var message = MenuWidgets.Card(panel, "NovideoShowMsg", Anchor.Bottom, new Vector2(0, -110), new Vector2(620, 64));
        MenuWidgets.Text(message, "Text", "No video is ready right now. Try again in a moment.", Anchor.Center, Vector2.Zero, new Vector2(600, 50), MenuStyle.SmallSize + 2);
        // Hidden from the start; the menu receives the reference so that it can show the message
        // when needed.
        message.SetActive(false);
        menu.NovideoShowMsg = message;
        return panel;
    }

    private static void Links(GameObject panel, MainMenuScript menu)
    {
        var row = UiBuilder.Group(panel, "Links", Anchor.BottomRight, new Vector2(-24, -24), new Vector2(540, 56)).GameObject;
        // Three buttons of 170 take 510 of the row's 540, and anchoring them left, centre and
        // right leaves 15 between neighbours.
        var size = new Vector2(170, 52);
        MenuWidgets.Button(row, "RateUs", "Rate us", Anchor.Left, Vector2.Zero, size, menu.ButtonsFunctionality, MenuStyle.Track, MenuStyle.SmallSize + 2);
        MenuWidgets.Button(row, "More", "More games", Anchor.Center, Vector2.Zero, size, menu.ButtonsFunctionality, MenuStyle.Track, MenuStyle.SmallSize + 2);
        var share = row.AddComponent<ShareAppLink>();
        // The settings service is optional: when none is registered, the share link keeps the
        // subject and body it was created with.
        if (row.Loop.Services.Get<ServiceSettings>() is { } settings)
        {
            share.subject = settings.ShareSubject;
            share.body = settings.ShareBody;
        }
        // Needs its own lambda because a click does two things: the menu handles it like any other
        // button, and then the share text is sent.
        MenuWidgets.Button(row, "ShareUs", "Share", Anchor.Right, Vector2.Zero, size, name =>
        {
            menu.ButtonsFunctionality(name);
            share.shareText();
        }, MenuStyle.Track, MenuStyle.SmallSize + 2);
    }

    private static GameObject Loading(GameObject canvas)
    {
        var panel = UiBuilder.Fill(canvas, "LoadingPanel").GameObject;
        panel.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        var size = new Vector2(640, 230);
        var card = MenuWidgets.Card(panel, "Card", Anchor.Center, Vector2.Zero, size);
        var title = MenuWidgets.Heading(card, "Loading...", size.X);
        // The caption component rewrites this heading in its Update with the number of the level,
        // so "Loading..." is only the text before its first run.
        title.GameObject.AddComponent<LoadingCaption>().Title = title;
        MenuWidgets.Text(card, "Hint", "Drive into each bay nose first.", Anchor.Top, new Vector2(0, 90), new Vector2(size.X - 60, 40), MenuStyle.SmallSize + 2);
        var track = UiBuilder.Image(card, "Progress", Anchor.Bottom, new Vector2(0, -40), new Vector2(460, 16), MenuStyle.Track);
        var fill = UiBuilder.Fill(track.GameObject, "Fill", 3).GameObject.AddComponent<Image>();
        fill.Color = MenuStyle.Accent;
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0;
        var progress = panel.AddComponent<BootProgress>();
        progress.Fill = fill;
        // Takes the menu's own delay instead of a second number, so that a change to LoadDelay
        // reaches the progress bar as well.
        progress.Seconds = MainMenuScript.LoadDelay;
        return panel;
    }

    /// <summary>
    /// Builds a question or notice on a dimmed backdrop; x moves the card sideways from the centre,
    /// and the buttons appear from left to right in the order given.
    /// </summary>
    private static GameObject Dialog(GameObject canvas, string name, string heading, string text, float x, MainMenuScript menu,
        params (string Name, string Caption, Color Face)[] buttons)
    {
        var panel = UiBuilder.Fill(canvas, name).GameObject;
        panel.AddComponent<Image>().Color = new Color(0, 0, 0, 0.45f);
        var size = new Vector2(640, 330);
        var card = MenuWidgets.Card(panel, "Card", Anchor.Center, new Vector2(x, 0), size);
        MenuWidgets.Heading(card, heading, size.X);
        MenuWidgets.Text(card, "Text", text, Anchor.Top, new Vector2(0, 90), new Vector2(size.X - 60, 130), MenuStyle.SmallSize + 3);
        var width = MenuStyle.ButtonSize.X * 0.8f;
        // Offset of the first button from the card's middle, chosen so that the row is centred.
        // One button gives 0; two give minus and plus half of (width + Gap).
        var left = -(buttons.Length - 1) * (width + MenuStyle.Gap) / 2;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (button, caption, face) = buttons[i];
            MenuWidgets.Button(card, button, caption, Anchor.Bottom, new Vector2(left + i * (width + MenuStyle.Gap), -MenuStyle.Gap - 6),
                new Vector2(width, MenuStyle.ButtonSize.Y), menu.ButtonsFunctionality, face);
        }
        return panel;
    }
}
