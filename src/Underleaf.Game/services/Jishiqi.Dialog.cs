using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

#pragma warning disable CS8981, IDE1006 // the game's own name for its start-up pump, kept as it is

// The small message dialog the advert flows show ("暂无广告" when no rewarded video is ready). It lives on the pump's
// persistent object, so it can be shown from any scene and outlasts a reload.
public sealed partial class jishiqi
{
    public const string DialogName = "Dialog1";
    public const string DialogTextName = "Dialog1Text";
    public const string DialogCloseName = "Dialog1Close";

    // Above every game screen: the message answers something the player just pressed.
    private const int DialogSortOrder = 500;
    private static readonly Vector2 DialogSize = new(460f, 190f);

    private GameObject? dialog;
    private UiText? dialogText;

    /// <summary>Whether the message dialog is showing.</summary>
    public bool IsDialog1Visible => Objects.IsAlive(dialog) && dialog!.ActiveSelf;

    /// <summary>Shows the message dialog with <paramref name="text"/>; its close button hides it again.</summary>
    public void ShowDialog1(string text)
    {
        if (!IsAlive) return;
        BuildDialog();
        dialogText!.Text = text ?? "";
        dialog!.SetActive(true);
    }

    public void HideDialog1()
    {
        if (Objects.IsAlive(dialog)) dialog!.SetActive(false);
    }

    private void BuildDialog()
    {
        if (Objects.IsAlive(dialog)) return;
        var canvasObject = new GameObject(DialogName + "Canvas", Transform);
        canvasObject.AddComponent<Canvas>().SortOrder = DialogSortOrder;
        var panel = UiFactory.CreatePanel(canvasObject.Transform, DialogName, UiLayout.At(UiAnchor.Center, Vector2.Zero, DialogSize));
        dialog = panel.GameObject;
        dialogText = UiFactory.CreateText(dialog.Transform, DialogTextName, "", UiLayout.Stretch(24f, 24f, 24f, 24f), 30f);
        var close = UiFactory.CreateButton(dialog.Transform, DialogCloseName, null,
            UiLayout.At(UiAnchor.TopRight, new Vector2(8f, 8f), new Vector2(44f, 44f)), UiIcons.Close);
        close.onClick.Subscribe(HideDialog1);
        dialog.SetActive(false);
    }
}
