/*
 * Builds the hidden results panel and connects it to the LevelComplete component that runs it.
 * Build collects widgets from StarsRow, Figures and RewardWheel, adds the total box and the exits,
 * and puts them in a record. It then moves the sliding boxes aside, gives the component the same
 * objects and arrays, and connects the buttons. Arrays are matched by position: the figures by row
 * order, and the wheel's glows, dots and rewards by segment number, so a change of order in one
 * must be carried through to the others.
 */
using System.Numerics;
using Driving;
using Platform;
using static Content.Hud.HudPalette;
using static Content.Hud.HudWidgets;

namespace Content.Hud;

/// <summary>The results panel (<c>levelCompletePanel</c>, hidden): the stars, the route's figures down the left,
/// the coin sum and the reward wheel at the right and the exits along the bottom, by the names its component knows
/// them by.</summary>
public sealed record ResultsPanel
{
    /// <summary>Reward codes of the wheel's segments: 2 doubles, 3 triples, any other value is added.</summary>
    public static readonly int[] WheelRewards = { 100, 2, 50, 250, 3, 150, 75, 500 };

    public required Image Stars { get; init; }
    public required Label NumberOfPassenger { get; init; }
    public required Label KiloMeterTraveled { get; init; }
    public required Label TimeSpendInThisLevel { get; init; }
    /// <summary>
    /// Holds the caption "TOTAL"; the sum itself is in CoinEearned.
    /// </summary>
    public required Label TotalCoin { get; init; }
    public required Label CoinDeDuction { get; init; }
    public required Label CoinEearned { get; init; }
    /// <summary>
    /// The value of the row captioned "Coins earned", not to be confused with CoinEearned, the sum
    /// in the total box.
    /// </summary>
    public required Label SignalFollowed { get; init; }
    public required Label LevelWinReward { get; init; }
    public required SceneObject[] BoxLeft { get; init; }
    /// <summary>
    /// Two boxes, the total and the whole wheel, which slide in from the right.
    /// </summary>
    public required SceneObject[] BoxRight { get; init; }
    public required SceneObject spinButton { get; init; }
    /// <summary>
    /// The glow objects, one per reward: Images[i], Dots[i] and SpinnngReward[i] belong to the same
    /// segment.
    /// </summary>
    public required SceneObject[] Images { get; init; }
    public required Image[] Dots { get; init; }
    public required int[] SpinnngReward { get; init; }
    public required SceneObject CollectButton { get; init; }
    public required Button SaveButton { get; init; }
    public required Button NextRouteButton { get; init; }
    public required Button RetryButton { get; init; }
    public required Button MenuButton { get; init; }

    /// <summary>The exits the wheel locks while it turns.</summary>
    public Button[] NextButton => new[] { NextRouteButton, RetryButton, MenuButton };

    public static ResultsPanel Build(Transform panels, GameManager hub)
    {
        var (panel, card) = Modal(panels, "levelCompletePanel", new Vector2(980, 600));
        UiFactory.Label(card, "Title", "ROUTE COMPLETE", 36, UiRect.Top, new Vector2(0, 18), new Vector2(600, 46));
        var stars = StarsRow(card);
        var (boxLeft, values) = Figures(card);
        var rightCol = new SceneObject("RightColumn", card);
        // Starts 28 to the right of the left column (36 + 440 = 476) and ends at 944, leaving the
        // same margin of 36 on the card's 980 width. The total box (70) and the wheel box (from
        // 82, 278 high) fill its height of 360.
        rightCol.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(504, 140), new Vector2(440, 360));
        var totalBox = Box(rightCol.Transform, "TotalBox", UiRect.TopLeft, Vector2.Zero, new Vector2(440, 70), new Color(0.2f, 0.17f, 0.08f, 1f), 14);
        var totalCaption = UiFactory.Label(totalBox.Transform, "TotalCoin", "TOTAL", 20, UiRect.Left, new Vector2(18, 0), new Vector2(120, 40), TextAlign.Left, Gold);
        Icon(totalBox.Transform, "Coin", HudIcons.Coin, UiRect.Right, new Vector2(-200, 0), 38, Gold);
        var coinSum = UiFactory.Label(totalBox.Transform, "CoinEearned", "550", 36, UiRect.Right, new Vector2(-18, 0), new Vector2(170, 50), TextAlign.Right, Gold);
        var wheel = RewardWheel(rightCol.Transform);

        var save = Pill(card, "SaveButton", "SAVE COINS", HudIcons.Coin, UiRect.BottomLeft, new Vector2(36, -24), new Vector2(220, 56), Gold, 20, dark: true);
        // The right-hand exits are placed by their distance from the right edge, 12 apart: NEXT
        // ROUTE covers 36 to 270, RETRY 282 to 412 and MENU 424 to 554. Widening one means moving
        // those to its left.
        var menu = Pill(card, "MenuButton", "MENU", null, UiRect.BottomRight, new Vector2(-424, -24), new Vector2(130, 56), GlassLight, 20);
        var retry = Pill(card, "RetryButton", "RETRY", HudIcons.Respawn, UiRect.BottomRight, new Vector2(-282, -24), new Vector2(130, 56), GlassLight, 20);
        var next = Pill(card, "NextButton", "NEXT ROUTE", HudIcons.ArrowRight, UiRect.BottomRight, new Vector2(-36, -24), new Vector2(234, 56), Go, 20);
        // An empty, hidden message line above the exits; only the component receives it, not the
        // record.
        var menuMissing = UiFactory.Label(card, "MenuMissing", "", 20, UiRect.Bottom, new Vector2(0, -92), new Vector2(600, 30), TextAlign.Center, new Color(1f, 0.55f, 0.5f));
        menuMissing.Owner.SetActive(false);
        panel.SetActive(false);
        hub.levelCompletePanel = panel;
        // The indexes into values follow the rows in Figures, so reordering those rows would put
        // figures under the wrong captions. The rewards are cloned because WheelRewards is a
        // shared static array: a change to this panel's copy leaves it intact.
        var result = new ResultsPanel
        {
            Stars = stars,
            LevelWinReward = values[0], SignalFollowed = values[1], CoinDeDuction = values[2],
            NumberOfPassenger = values[3], KiloMeterTraveled = values[4], TimeSpendInThisLevel = values[5],
            TotalCoin = totalCaption, CoinEearned = coinSum,
            BoxLeft = boxLeft, BoxRight = new[] { totalBox.Owner, wheel.Box },
            spinButton = wheel.Spin, Images = wheel.Segments, Dots = wheel.Dots, SpinnngReward = (int[])WheelRewards.Clone(),
            CollectButton = wheel.Collect,
            SaveButton = save, NextRouteButton = next, RetryButton = retry, MenuButton = menu,
        };
        // The boxes wait off to the sides; the panel's opening slides each to its place at local x 0.
        foreach (var b in result.BoxLeft) b.Transform.LocalPosition = b.Transform.LocalPosition with { X = -BoxStartOffset };
        // Only x changes, so each box keeps its height in the column. With 1100 the total box
        // starts at 504 + 1100 = 1604, which is 624 past the card's right edge; the left rows end
        // 624 before its left edge.
        foreach (var b in result.BoxRight) b.Transform.LocalPosition = b.Transform.LocalPosition with { X = BoxStartOffset };
        // The component shares the record's labels, boxes and arrays, so what it writes shows
        // through both. NextButton builds a new array on each read, but the buttons in it are the
        // same; SAVE COINS is not among them and is passed separately.
        var component = (LevelComplete)panel.AddComponent(new LevelComplete
        {
            NextButton = result.NextButton, Stars = stars, NumberOfPassenger = result.NumberOfPassenger,
            KiloMeterTraveled = result.KiloMeterTraveled, TimeSpendInThisLevel = result.TimeSpendInThisLevel,
            TotalCoin = totalCaption, CoinDeDuction = result.CoinDeDuction, CoinEearned = coinSum,
            SignalFollowed = result.SignalFollowed, LevelWinReward = result.LevelWinReward,
            BoxLeft = result.BoxLeft, BoxRight = result.BoxRight, spinButton = result.spinButton,
            Images = result.Images, Dots = result.Dots, SpinnngReward = result.SpinnngReward,
            CollectButton = result.CollectButton, SaveButton = save, MenuMissing = menuMissing,
            ReduceSpeed = WheelStepSeconds,
        });
        result.spinButton.GetComponent<Button>()!.OnClick += component.SpinTheWheelReward;
        save.OnClick += component.SaveCoinsOnce;
        // The level is looked up at the moment of the click, not now, so the panel can be built
        // before LevelPlay.instance is set; with no level the click does nothing. The same holds
        // for RETRY.
        next.OnClick += () => LevelPlay.instance?.PlayMextScene();
        retry.OnClick += () => LevelPlay.instance?.PlayCurrentScene();
        menu.OnClick += component.BackToMenu;
        return result;
    }

    /// <summary>How far beside its place each box waits before the opening slides it in.</summary>
    const float BoxStartOffset = 1100f;

    /// <summary>The wheel's first step time; each step adds a little, so it slows down.</summary>
    const float WheelStepSeconds = 0.06f;

    /// <summary>Five stars, dim behind and gold in front; the gold row's fill shows the rating.</summary>
    static Image StarsRow(Transform card)
    {
        // Must keep the same place and size as the gold row, or the filled stars would not cover
        // the dim ones.
        var starsBack = UiFactory.Image(card, "StarsBack", new Color(1, 1, 1, 0.16f), UiRect.Top, new Vector2(0, 68), new Vector2(260, 52), HudIcons.StarRow);
        starsBack.RaycastTarget = false;
        var stars = UiFactory.Image(card, "Stars", Gold, UiRect.Top, new Vector2(0, 68), new Vector2(260, 52), HudIcons.StarRow);
        stars.Fill = FillMethod.Horizontal;
        // The fill is a share of the whole row, so one star is 0.2: 0.8 fills 208 of 260 units,
        // four stars.
        stars.FillAmount = 0.8f;
        stars.RaycastTarget = false;
        return stars;
    }

    /// <summary>The route's figures, one row each; returns the rows (which the panel's opening slides in) and the
    /// value labels, in the order the rows stand.</summary>
    static (SceneObject[] Rows, Label[] Values) Figures(Transform card)
    {
        var leftCol = new SceneObject("LeftColumn", card);
        leftCol.AddComponent<UiRect>().Place(UiRect.TopLeft, new Vector2(36, 140), new Vector2(440, 360));
        (string Name, string Caption, string Value)[] rows =
        {
            ("LevelWinReward", "Win bonus", "500"),
            ("SignalFollowed", "Coins earned", "150"),
            ("CoinDeDuction", "Coins deducted", "- 100"),
            ("NumberOfPassenger", "Passengers", "12"),
            ("KiloMeterTraveled", "Distance", "2.35 km"),
            ("TimeSpendInThisLevel", "Driving time", "00:07:05"),
        };
        var boxes = new SceneObject[rows.Length];
        var values = new Label[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // Each row rests at local x 0, where the panel's opening slides it.
            var row = Box(leftCol.Transform, "Row" + rows[i].Name, UiRect.TopLeft, new Vector2(0, i * 60), new Vector2(440, 50), Row, 12);
            UiFactory.Label(row.Transform, "Caption", rows[i].Caption, 20, UiRect.Left, new Vector2(18, 0), new Vector2(240, 40), TextAlign.Left, Muted);
            values[i] = UiFactory.Label(row.Transform, rows[i].Name, rows[i].Value, 24, UiRect.Right, new Vector2(-18, 0), new Vector2(180, 40), TextAlign.Right);
            boxes[i] = row.Owner;
        }
        // Index 2 is the deducted coins, in red, and index 1 the earned coins, in green; both must
        // move if the rows are reordered.
        values[2].Color = new Color(1f, 0.55f, 0.5f);
        values[1].Color = new Color(0.55f, 0.95f, 0.65f);
        return (boxes, values);
    }

    /// <summary>The reward wheel: a glow per segment (the first lit), its reward and a dot on the rim (the first
    /// yellow), the spin button (paid by a video) at the hub and the collect button, hidden, beside it.</summary>
    static (SceneObject Box, SceneObject Spin, SceneObject[] Segments, Image[] Dots, SceneObject Collect) RewardWheel(Transform rightCol)
    {
        var wheelBox = Box(rightCol, "WheelBox", UiRect.TopLeft, new Vector2(0, 82), new Vector2(440, 278), Row, 14);
        var wheelDisc = Box(wheelBox.Transform, "Wheel", UiRect.Left, new Vector2(130, 0), new Vector2(240, 240), new Color(0.1f, 0.12f, 0.16f, 1f), 120);
        // With the pivot at the centre, the x of 130 is the disc's middle: its radius of 120
        // leaves 10 to the box's left edge.
        wheelDisc.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        int n = WheelRewards.Length;
        var segments = new SceneObject[n];
        var dots = new Image[n];
        for (int i = 0; i < n; i++)
        {
            // Segment 0 is at the top and the rest follow clockwise, since y grows downwards here.
            // With eight rewards the step is 45 degrees: i = 0 gives -90 degrees and direction (0,
            // -1), up; i = 2 gives 0 degrees and (1, 0), right.
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var glow = Icon(wheelDisc.Transform, $"Segment{i}", HudIcons.Glow, UiRect.Center, dir * 78, 70, Gold.WithAlpha(0.75f));
            glow.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            // The lit glow and the yellow dot below both start at segment 0, so they must agree on
            // that index.
            glow.Owner.SetActive(i == 0);
            segments[i] = glow.Owner;
            int r = WheelRewards[i];
            // The label follows the reward codes: 2 reads "×2" and 100 reads "+100". A segment
            // therefore cannot offer a plain 2 or 3 coins.
            var text = UiFactory.Label(wheelDisc.Transform, $"Reward{i}", r is 2 or 3 ? $"×{r}" : $"+{r}", 20, UiRect.Center, dir * 78, new Vector2(64, 28));
            text.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            // The dots' centres lie at 112 and their half width is 6, so they reach 118, just
            // inside the disc's radius of 120.
            var dot = Box(wheelDisc.Transform, $"Dot{i}", UiRect.Center, dir * 112, new Vector2(12, 12), i == 0 ? new Color(1f, 235f / 255f, 4f / 255f) : Color.White, 6);
            dot.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            dots[i] = dot;
        }
        var spin = Pill(wheelDisc.Transform, "spinButton", "SPIN", null, UiRect.Center, Vector2.Zero, new Vector2(86, 86), Accent, 22);
        spin.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Half of the 86 side, which makes the pill a circle; a new size needs a new radius.
        spin.Owner.GetComponent<Image>()!.CornerRadius = 43;
        AdBadge(spin.Transform);
        var collect = Pill(wheelBox.Transform, "CollectButton", "COLLECT", null, UiRect.Right, new Vector2(-18, 40), new Vector2(160, 48), Go, 20);
        collect.Owner.SetActive(false);
        UiFactory.Label(wheelBox.Transform, "WheelHint", "Watch a video to spin the wheel and boost your coins", 17, UiRect.Right, new Vector2(-14, -30), new Vector2(170, 110), TextAlign.Left, Muted);
        // The outer box is returned too, because Build has to slide the wheel in as one piece with
        // everything on it.
        return (wheelBox.Owner, spin.Owner, segments, dots, collect.Owner);
    }
}
