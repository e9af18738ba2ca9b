using Game.Shell;

/// <summary>
/// Tells the player, once per run, that their progress cannot be saved and which folder it belongs in:
/// the settings store runs from memory (the data folder or its database is unusable) or its writes fail.
/// A database that is only locked by another program is not reported: its changes wait and are saved.
/// </summary>
public sealed class PopupCannotSave : Script
{
    public AnimationPopup? popup;
    public Text? txtFolder;
    public bool shown;

    protected override void Update()
    {
        if (shown || Prefs.Store is not SqlitePrefsStore { CanSave: false } store) return;
        shown = true;
        var folder = Path.GetDirectoryName(store.FilePath) ?? store.FilePath;
        Debug.LogWarning($"Progress cannot be saved; telling the player it belongs in \"{folder}\".");
        if (txtFolder != null) txtFolder.text = folder;
        if (popup != null) popup.gameObject.SetActive(true);
    }

    internal static PopupCannotSave Build(Transform parent)
    {
        var watcher = UiKit.Stretch("CannotSaveNotice", parent).gameObject;
        var anim = PopupKit.Frame("PopupCannotSave", watcher.transform, new Vector2(900, 980), "Not saved");
        var panel = anim.content!;
        var corgi = UiKit.Image("Corgi", panel, "corgi/face_cry.svg", UiKit.Centre, new Vector2(0, 250), new Vector2(220, 220));
        corgi.preserveAspect = true;
        anim.transformsPartContent.Add(corgi.transform);
        PopupKit.BodyText("Body", panel, "Your progress cannot be saved, so it will be lost when the game closes. It belongs in this folder:",
            new Vector2(0, 40), new Vector2(780, 150), 40);
        var well = PopupKit.WellBox("Folder", panel, new Vector2(0, -130), new Vector2(780, 150));
        var folder = PopupKit.BodyText("TextFolder", well.transform, "", Vector2.zero, new Vector2(720, 120), 32);
        folder.color = UiKit.Ink;
        var ok = PopupKit.Caption("ButtonOk", panel, "OK", "green", new Vector2(0, -330), new Vector2(360, 140));
        ok.onClick.AddListener(anim.OnHide);
        anim.gameObject.SetActive(false);

        var notice = watcher.AddComponent<PopupCannotSave>();
        notice.popup = anim;
        notice.txtFolder = folder;
        return notice;
    }
}
