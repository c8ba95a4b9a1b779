/*
 * Builds the upgrades page and the watch-to-unlock popup from the upgrade settings, and hands
 * their components the objects and data to work with. Upgrades calls Row once per kind, Row calls
 * Card per item, and Card wires the buttons and asks Display for a model; WatchToUnlock uses
 * Display too. Arrays handed to the components are parallel: one index means the same item in
 * each. Stick, candy and truck order in the settings therefore has to match the materials, paints
 * and element values looked up by that index.
 */
using System.Globalization;
using System.Numerics;
using CandyHaul.Platform;

namespace CandyHaul.Game;

/// <summary>
/// The upgrades page: a panel with a row of cards per kind (sticks, candies, trucks), each card a turning model
/// over its buy, select or selected button; the balance above, the video and back buttons below.
/// </summary>
internal static class UpgradePagesBuilder
{
    /// <summary>
    /// Four cards in a row take 3 * 236 + 220 = 928 of the panel's 1000 pixels; a fifth would need
    /// 1164.
    /// </summary>
    public const float CardWidth = 220;
    /// <summary>
    /// Rows lie 380 apart, so cards of 300 leave 80 between them, which holds the kind's 64 high
    /// label.
    /// </summary>
    public const float CardHeight = 300;
    /// <summary>
    /// Measured from centre to centre, which leaves 16 between cards. CardPosition centres the row
    /// around x = 0: three cards lie at -236, 0 and 236, four at -354, -118, 118 and 354.
    /// </summary>
    public const float CardSpacing = 236;

    /// <summary>Where the panel rests; card and button places below are within it.</summary>
    public static readonly Vector2 PanelPosition = new(0, 70);
    /// <summary>
    /// The 140 high buttons reach up to -550, just under the last row of cards, which ends at -390
    /// - 150 = -540.
    /// </summary>
    public static readonly Vector2 WatchPosition = new(-230, -620);
    public static readonly Vector2 BackPosition = new(230, -620);
    /// <summary>
    /// The notice lies in the middle of the panel, across the candy row, and is created after the
    /// cards.
    /// </summary>
    public static readonly Vector2 NoticePosition = new(0, 0);

    /// <summary>The centre of each kind's row of cards, by kind.</summary>
    public static readonly float[] RowY = [370, -10, -390];

    /// <summary>The state button's offset from its card's centre.</summary>
    public static readonly Vector2 StateButtonOffset = new(0, -105);

    private static readonly Color CardColour = Color.FromHex("#FFE2C2");
    private static readonly Color Red = Color.FromHex("#E53950");

    /// <summary>
    /// Creates the page component early, because the cards' handlers call it, and fills its fields
    /// as the parts are made. The panel carries the cards and buttons, while the coin patch hangs
    /// on the root, so moving the panel does not move the balance.
    /// </summary>
    public static UpgradePageHandler Upgrades(GameContent content)
    {
        UpgradeSettings settings = content.Settings.Upgrades;
        GameObject canvas = UiBuilder.Canvas("UpgradePage", sortingOrder: 14);
        UpgradePageHandler page = canvas.AddComponent<UpgradePageHandler>();
        GameObject root = UiBuilder.Node("UpgradeObj", canvas.transform, Vector2.Zero, new Vector2(1080, 1920));
        page.UpgradeObj = root;
        UiBuilder.Dimmer("BG", root.transform);
        GameObject panel = UiBuilder.Image("PopUp", root.transform, PanelPosition, new Vector2(1000, 1440), UiBuilder.Panel, Sprite.Panel(70)).gameObject;
        page.PopUp = panel;
        UiBuilder.Text("Title", panel.transform, new Vector2(0, 640), new Vector2(900, 130), "UPGRADES", 100, UiBuilder.Ink).outline = Color.white;

        page.VideoCoins = settings.VideoCoins;
        // Select passes each stick together with its position, which fits StickMaterial's two
        // parameters, so the materials are in settings order and named Stick_0, Stick_1 and so on.
        page.StickMaterials = [.. settings.Sticks.Select(StickMaterial)];
        // The three price arrays keep the settings order, so a card's index finds its price here
        // and its label in the matching price text array. The builder does not write these prices
        // into the labels.
        page.StickPrices = [.. settings.Sticks.Select(s => s.Price)];
        page.CandyPrices = [.. settings.Candies.Select(s => s.Price)];
        page.TruckPrices = [.. settings.Trucks.Select(s => s.Price)];
        (page.StickUpgradesList, page.StickPriceTxts) = Row(panel.transform, UpgradeKind.Stick, "STICKS", settings.Sticks, page, content);
        (page.CandyUpgradesList, page.CandyPriceTxts) = Row(panel.transform, UpgradeKind.Candy, "CANDY", settings.Candies, page, content);
        (page.TruckUpgradesList, page.TruckPriceTxts) = Row(panel.transform, UpgradeKind.Truck, "TRUCKS", settings.Trucks, page, content);

        page.WatchBtn = UiBuilder.Button("WatchBtn", panel.transform, WatchPosition, new Vector2(420, 140), UiBuilder.Purple, null,
            "+" + CoinLabel.Format(settings.VideoCoins) + " FREE", page.WatchVideoBtnClick);
        page.BackBtn = UiBuilder.Button("BackBtn", panel.transform, BackPosition, new Vector2(420, 140), UiBuilder.Orange, null, "BACK", page.Close);
        // The whole notice is one button, so a tap on it calls InSufficientFundsClick. Its own
        // label is null because the two lines below differ in size and place.
        page.InSufficientFundsObj = UiBuilder.Button("InSufficientFundsObj", panel.transform, NoticePosition, new Vector2(820, 220), Red, null, null, page.InSufficientFundsClick);
        UiBuilder.Text("NoticeTxt", page.InSufficientFundsObj.transform, new Vector2(0, 30), new Vector2(780, 100), "NOT ENOUGH COINS!", 70, Color.white).outline = UiBuilder.Ink;
        UiBuilder.Text("NoticeHint", page.InSufficientFundsObj.transform, new Vector2(0, -55), new Vector2(780, 70), "Watch a video for free coins", 44, Color.white);
        (page.CoinsPatch, page.CoinsTxt) = MenuPagesBuilder.CoinsPatch(root.transform, MenuPagesBuilder.CoinsPatchPosition);
        return page;
    }

    /// <summary>
    /// These places are relative to the offer and success views, which lie centred on the panel at
    /// its full size, so they are panel coordinates as well.
    /// </summary>
    public static readonly Vector2 UnlockWatchPosition = new(0, -290);
    public static readonly Vector2 NoThanksPosition = new(0, -450);
    public static readonly Vector2 ContinuePosition = new(0, -320);

    /// <summary>
    /// The watch-to-unlock popup over the level-end pages: the offer (an item turning, watch a video, no thanks)
    /// and the success view, with one display per item the popup can offer.
    /// </summary>
    public static WatchToUnlockPopUp WatchToUnlock(GameContent content)
    {
        UpgradeSettings settings = content.Settings.Upgrades;
        GameObject canvas = UiBuilder.Canvas("WatchToUnlockPopUp", sortingOrder: 40);
        UiBuilder.Dimmer("BG", canvas.transform);
        GameObject panel = UiBuilder.Image("PopUp", canvas.transform, Vector2.Zero, new Vector2(860, 1120), UiBuilder.Panel, Sprite.Panel(70)).gameObject;
        // Made before the component, whose creation hides the whole popup.
        var offer = UiBuilder.Node("WatchTounlockPop", panel.transform, Vector2.Zero, new Vector2(860, 1120));
        UiBuilder.Text("Title", offer.transform, new Vector2(0, 440), new Vector2(800, 130), "FREE UNLOCK!", 96, UiBuilder.Purple).outline = UiBuilder.Ink;
        UiBuilder.Text("Hint", offer.transform, new Vector2(0, 340), new Vector2(800, 80), "Watch a video and it is yours", 50, UiBuilder.Ink);
        // Takes the same place and size as the offer, so the two views overlap and the popup has
        // to show one at a time.
        var success = UiBuilder.Node("CongratulationsPop", panel.transform, Vector2.Zero, new Vector2(860, 1120));
        UiBuilder.Text("Title", success.transform, new Vector2(0, 440), new Vector2(820, 130), "CONGRATULATIONS!", 84, UiBuilder.Green).outline = UiBuilder.Ink;
        UiBuilder.Text("Hint", success.transform, new Vector2(0, 340), new Vector2(800, 80), "It is yours: pick it in UPGRADES", 48, UiBuilder.Ink);

        // Turns the configured numbers into items, keeping their order. A number for which
        // FromNumber gives null stops the build here, since Value throws on an empty nullable.
        UpgradeItem[] items = [.. settings.WatchToUnlock.Select(n => UpgradeItem.FromNumber(n, settings)!.Value)];
        GameObject[] displays = new GameObject[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // Holders hang on the panel, not on the offer, so switching from the offer to the
            // success view does not take the item away with it.
            GameObject holder = UiBuilder.Node("Upgrade_" + items[i].Number, panel.transform, new Vector2(0, 40), new Vector2(560, 460));
            UiBuilder.Image("Glow", holder.transform, new Vector2(0, 30), new Vector2(460, 380), UiBuilder.Gold.WithAlpha(0.35f), Sprite.Circle()).raycastTarget = false;
            Display(holder.transform, new Vector2(0, 30), new Vector2(520, 380), items[i], content);
            UiBuilder.Text("Name", holder.transform, new Vector2(0, -190), new Vector2(700, 80), ItemName(items[i], settings), 60, UiBuilder.Ink);
            displays[i] = holder;
        }

        // From here on the popup is hidden, yet the buttons can only follow now, because their
        // handlers are methods of this component. Views and displays are already made at this
        // point and are assigned below.
        WatchToUnlockPopUp popup = canvas.AddComponent<WatchToUnlockPopUp>();
        popup.PopUp = panel;
        popup.WatchTounlockPop = offer;
        popup.CongratulationsPop = success;
        // AllUpgrades, UnlockUpgradeIndexs and OwnedKeys all come from items in the same order;
        // reordering or filtering one alone would show one item and unlock another.
        popup.AllUpgrades = displays;
        popup.UnlockUpgradeIndexs = [.. items.Select(item => item.Number)];
        popup.OwnedKeys = [.. items.Select(item => item.OwnedKey)];
        UiBuilder.Button("WatchBtn", offer.transform, UnlockWatchPosition, new Vector2(560, 160), UiBuilder.Purple, null, "WATCH VIDEO", popup.WatchToUnlockBtnClick);
        popup.NoThanksBtn = UiBuilder.Button("NoThanksBtn", offer.transform, NoThanksPosition, new Vector2(420, 110), Color.FromHex("#9AA3AD"), null, "NO THANKS", popup.NoThanksClick);
        UiBuilder.Button("ContinueBtn", success.transform, ContinuePosition, new Vector2(520, 160), UiBuilder.Green, null, "CONTINUE", popup.ContinueBtnClick);
        return popup;
    }

    /// <summary>
    /// Sticks and trucks get their kind added to the name, candies stand alone. The index must be
    /// valid for the kind's settings array, or the lookup throws.
    /// </summary>
    private static string ItemName(UpgradeItem item, UpgradeSettings settings) => item.Kind switch
    {
        UpgradeKind.Stick => settings.Sticks[item.Index].Name + " STICK",
        UpgradeKind.Candy => settings.Candies[item.Index].Name,
        _ => settings.Trucks[item.Index].Name + " TRUCK",
    };

    /// <summary>The centre of item <paramref name="index"/>'s card of a kind, on the panel.</summary>
    public static Vector2 CardPosition(UpgradeKind kind, int index, int count) =>
        new((index - (count - 1) / 2f) * CardSpacing, RowY[(int)kind]);

    /// <summary>Where an item's state button is, in canvas pixels once the panel has come to rest.</summary>
    public static Vector2 StateButtonOnCanvas(UpgradeKind kind, int index, int count) =>
        PanelPosition + CardPosition(kind, index, count) + StateButtonOffset;

    /// <summary>
    /// Makes the heading and one card per item, and returns the cards' state objects and price
    /// texts in item order. With no items it still makes the heading and returns two empty arrays.
    /// </summary>
    private static (UpgradeTypes[] Items, Text[] Prices) Row(Transform panel, UpgradeKind kind, string label, UpgradeItemSettings[] items,
        UpgradePageHandler page, GameContent content)
    {
        float y = RowY[(int)kind];
        UiBuilder.Text(label + "Label", panel, new Vector2(-330, y + CardHeight / 2 + 32), new Vector2(300, 64), label, 52, UiBuilder.Ink);
        var types = new UpgradeTypes[items.Length];
        var prices = new Text[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            (types[i], prices[i]) = Card(panel, kind, i, items, page, content);
        }
        return (types, prices);
    }

    /// <summary>
    /// Makes one card with its name, model and three state objects. These share one place and size,
    /// and nothing here hides any of them: the returned UpgradeTypes lets the page choose which one
    /// shows.
    /// </summary>
    private static (UpgradeTypes Item, Text Price) Card(Transform panel, UpgradeKind kind, int index, UpgradeItemSettings[] items,
        UpgradePageHandler page, GameContent content)
    {
        GameObject card = UiBuilder.Image($"{kind}Card_{index}", panel, CardPosition(kind, index, items.Length), new Vector2(CardWidth, CardHeight), CardColour, Sprite.Panel(36)).gameObject;
        UiBuilder.Text("Name", card.transform, new Vector2(0, 122), new Vector2(CardWidth - 10, 44), items[index].Name, 34, UiBuilder.Ink);
        // The parts stack closely within the card: the name spans 144 to 100, the model 100 to -60
        // and the state button -69 to -141, with the card's edge at -150.
        ItemDisplay display = Display(card.transform, new Vector2(0, 20), new Vector2(CardWidth - 20, 160), new UpgradeItem(kind, index), content);
        // Neighbouring cards turn at different speeds, so a row does not spin in lockstep.
        display.TurnSpeed = 40f + 6f * index;

        // Card runs once per item, so the handlers capture this card's own index and not the
        // counter of Row's loop.
        int i = index;
        (Action buy, Action select) = kind switch
        {
            UpgradeKind.Stick => ((Action)(() => page.StickBuyClick(i)), (Action)(() => page.StickSelectClick(i))),
            UpgradeKind.Candy => (() => page.CandyBuyClick(i), () => page.CandySelectClick(i)),
            _ => (() => page.TruckBuyClick(i), () => page.TruckSelectClick(i)),
        };
        Vector2 size = new(CardWidth - 24, 72);
        GameObject buyBtn = UiBuilder.Button("BuyBtn", card.transform, StateButtonOffset, size, UiBuilder.Green, null, null, buy);
        // The coin and the price are left out of tap detection, so the button's face beneath them
        // receives the press.
        UiBuilder.Image("Coin", buyBtn.transform, new Vector2(-58, 0), new Vector2(46, 46), UiBuilder.Gold, Sprite.NamedIcon("coin")).raycastTarget = false;
        Text price = UiBuilder.Text("PriceTxt", buyBtn.transform, new Vector2(22, 0), new Vector2(130, 64), "0", 40, Color.white);
        price.outline = UiBuilder.Ink.WithAlpha(0.6f);
        price.raycastTarget = false;
        GameObject selectBtn = UiBuilder.Button("SelectBtn", card.transform, StateButtonOffset, size, UiBuilder.Blue, null, "SELECT", select);
        // A plain image without a Button, so an item in use offers nothing to press.
        Image marker = UiBuilder.Image("SelectedObj", card.transform, StateButtonOffset, size, UiBuilder.Ink, Sprite.Panel(30));
        UiBuilder.Text("SelectedTxt", marker.transform, Vector2.Zero, size, "IN USE", 36, UiBuilder.Gold).raycastTarget = false;
        // The array's order is the only thing that tells the states apart here: buy at 0, select
        // at 1, marker at 2. Keep it in step with the code that reads BtnObjs.
        return (new UpgradeTypes { BtnObjs = [buyBtn, selectBtn, marker.gameObject] }, price);
    }

    /// <summary>A turning model of the item on a rectangle of the interface.</summary>
    public static ItemDisplay Display(Transform parent, Vector2 position, Vector2 size, UpgradeItem item, GameContent content)
    {
        // Works for cards and the unlock popup alike. The item's index is used for several
        // lookups: for a candy it is both the element value and the place in PieceMaterials, for a
        // truck both the paint and the cab shape.
        ItemDisplay display = UiBuilder.Node("Display", parent, position, size).AddComponent<ItemDisplay>();
        GameObject model = item.Kind switch
        {
            UpgradeKind.Stick => StickModel(StickMaterial(content.Settings.Upgrades.Sticks[item.Index], item.Index)),
            UpgradeKind.Candy => CandyModel((e_PlayAreaElement)item.Index, content.PieceMaterials[item.Index].MaterialsList),
            _ => TruckModel(content.TruckPaints[item.Index], item.Index),
        };
        // The model is created without a parent. Passing false keeps its local placement, so it
        // lands on the display's own origin instead of holding its former world position.
        model.transform.SetParent(display.transform, worldPositionStays: false);
        display.Model = model;
        // Trucks get twice the height of a stick, as a truck's chassis alone is 3.2 + 1.4 = 4.6
        // units long.
        display.ViewHeight = item.Kind switch
        {
            UpgradeKind.Stick => 2.6f,
            UpgradeKind.Candy => 2.5f,
            _ => 5.2f,
        };
        return display;
    }

    /// <summary>
    /// Makes a new material at each call, so the one in the page's StickMaterials and the one on a
    /// card's model are separate objects; changing one does not recolour the other. The index goes
    /// into the name and nothing else.
    /// </summary>
    public static Material StickMaterial(StickSkinSettings stick, int index) =>
        new("Stick_" + index, Color.FromHex(stick.RodColour)) { gloss = stick.Gloss };

    /// <summary>A pin as the levels build it: the rod lying along x with the ring handle at its end.</summary>
    private static GameObject StickModel(Material rod)
    {
        var model = new GameObject("StickModel");
        // The cylinder's length runs along y, hence the 1.7 in the middle of the scale; the
        // quarter turn about z on the next line lays it along x, towards the ring.
        GameObject body = Part(model, "Rod", Vector3.Zero, new Vector3(0.18f, 1.7f, 0.18f), PrimitiveMesh.Cylinder, rod);
        body.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Part(model, "Ring", new Vector3(0.95f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), PrimitiveMesh.Torus, new Material("StickRing", Color.FromHex("#E53935")) { gloss = 0.6f });
        return model;
    }

    /// <summary>Three pieces of the candy in three of its colours, heaped as they land in the truck.</summary>
    private static GameObject CandyModel(e_PlayAreaElement kind, Material[] materials)
    {
        // Any element other than Box and Ball gets the golf ball mesh.
        PrimitiveMesh mesh = kind switch
        {
            e_PlayAreaElement.Box => PrimitiveMesh.Cube,
            e_PlayAreaElement.Ball => PrimitiveMesh.Sphere,
            _ => PrimitiveMesh.GolfBall,
        };
        var model = new GameObject("CandyModel");
        Vector3[] places = [new(-0.36f, -0.25f, 0), new(0.36f, -0.25f, 0), new(0, 0.36f, 0)];
        for (int i = 0; i < places.Length; i++)
        {
            // Skips the first material and cycles through the rest: with four or more the pieces
            // take 1, 2 and 3, with three they take 1, 2 and 1. The list needs at least two
            // entries, since a single one makes the remainder a division by zero.
            Part(model, "Piece", places[i], new Vector3(0.66f), mesh, materials[1 + i % (materials.Length - 1)]);
        }
        return model;
    }

    /// <summary>The skin as it drives in the level, centred on its own middle.</summary>
    private static GameObject TruckModel(Material paint, int index)
    {
        // The outer object stays at the origin and the skin is shifted inside it, so the model
        // turns about the truck's middle. The chassis spans -2.9 to 1.7 in the skin's own x; moved
        // by 0.6 it spans -2.3 to 2.3.
        var model = new GameObject("TruckModel");
        GameObject skin = TruckBuilder.Skin("Skin", model.transform, paint, index);
        skin.transform.localPosition = new Vector3(0.6f, -0.3f, 0);
        return model;
    }

    /// <summary>
    /// Position and scale are local to the owner. Rotation is left alone, so a caller that needs
    /// one, such as the rod, sets it on the returned object.
    /// </summary>
    private static GameObject Part(GameObject owner, string name, Vector3 position, Vector3 scale, PrimitiveMesh mesh, Material material)
    {
        var part = new GameObject(name, owner.transform);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return part;
    }
}
