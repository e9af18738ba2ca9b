/*
 * Assembles the reward popup and returns it hidden, with its holder, templates and panel handed to
 * PopupReceiveReward. ShowReward later copies a template into the holder for each item, and the
 * grid places the copies. The Collect button hides the frame, after which the popup's OnDisable
 * clears them.
 */
namespace Game.Shell;

/// <summary>The reward popup: a title, a grid that receives one line per item, one inactive template per kind, and the collect button.</summary>
internal static class RewardPopupBuilder
{
    public static readonly Vector2 LineSize = new(190, 220);

    public static PopupReceiveReward Build(Transform parent)
    {
        var frame = ScreenKit.Popup("PopupReceiveReward", parent, new Vector2(PopupReceiveReward.PanelWidth, PopupReceiveReward.PanelHeightSmall));
        var panel = ScreenKit.Content(frame);
        ScreenKit.Ribbon(panel, "Reward", width: 640);

        var holder = UiKit.Rect("HolderCell", panel, UiKit.Centre, new Vector2(0, 10), new Vector2(660, 0));
        // Anchored to the panel's bottom and top, the holder follows the height ShowReward sets.
        // The offsets keep 200 free below for the button and 120 above: a panel 570 high leaves
        // 250, enough for one line of 220.
        holder.anchorMin = new Vector2(0.5f, 0f);
        holder.anchorMax = new Vector2(0.5f, 1f);
        holder.offsetMin = new Vector2(-330, 200);
        holder.offsetMax = new Vector2(330, -120);
        var grid = holder.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = LineSize;
        grid.spacing = new Vector2(24, 24);
        grid.childAlignment = TextAlign.MiddleCenter;
        grid.constraint = GridConstraint.FixedColumnCount;
        // Three lines of 190 with two gaps of 24 take 618, inside the holder's 660. ShowReward's
        // limit of three items for the small panel relies on this count.
        grid.constraintCount = 3;

        var templates = UiKit.Rect("Templates", panel, UiKit.Centre, Vector2.zero, Vector2.zero);
        // Hiding the parent hides the templates; a copy placed under the holder is free of it.
        templates.gameObject.SetActive(false);
        var cells = new[] { Template(templates, RewardType.coin), Template(templates, RewardType.hint), Template(templates, RewardType.bonusTime) };

        var collect = ScreenKit.Bounce(UiKit.CaptionButton("ButtonCollect", panel, "Collect", "green", UiKit.Bottom, new Vector2(0, 40),
            new Vector2(380, 150)));
        // Collecting only closes the popup; the shop, for one, adds the coins before showing it.
        collect.onClick.AddListener(frame.OnHide);

        var popup = frame.gameObject.AddComponent<PopupReceiveReward>();
        popup.content = panel;
        popup.holderCell = holder;
        popup.listCell = cells;
        frame.gameObject.SetActive(false);
        return popup;
    }

    private static CellReward Template(Transform parent, RewardType type)
    {
        var root = UiKit.Rect("Cell_" + type, parent, UiKit.Centre, Vector2.zero, LineSize);
        UiKit.Image("Glow", root, "ui/fx_light.svg", UiKit.Centre, new Vector2(0, 30), new Vector2(220, 220));
        UiKit.Image("Icon", root, RewardArt.Icon(type), UiKit.Centre, new Vector2(0, 30), new Vector2(140, 140));
        var amount = UiKit.Label("TextAmount", root, "0", 52, UiKit.Bottom, new Vector2(0, 0), new Vector2(190, 70), outline: UiKit.OrangeDark);
        var cell = root.gameObject.AddComponent<CellReward>();
        // ShowReward finds the template by this kind, and UpDateView picks the amount's format
        // from it, so it must match the icon above.
        cell.type = type;
        cell.textAmount = amount;
        return cell;
    }
}
