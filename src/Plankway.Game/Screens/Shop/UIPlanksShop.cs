using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Screens.Menus;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// The lighter plank-preview screen: the preview of the worn skins over the plank showcase
/// (<see cref="PlanksPanel"/>). Closing it prepares the level again, as the shops do.
/// </summary>
public sealed class UIPlanksShop : UIMenu
{
    public UIShopScene? worldScene;
    public Button? closeButton;
    /// <summary>The showcase's pictures and the skin each shows (pictures may still be drawing when the screen is built).</summary>
    public readonly List<(UIImage Picture, PlankSkinDef Skin)> pictures = [];

    public override void OnSetup()
    {
        closeButton?.OnClick.Add(Close);
        worldScene?.GameObject.SetActive(false);
        worldScene?.Setup(appController);
        if (appController is { } app)
        {
            app.PlayerSkinController.onChanged.Add(OnCharacSelectionChanged);
            app.PlankSkinController.onChanged.Add(OnPlankSelectionChanged);
        }
    }

    public override void Show()
    {
        base.Show();
        worldScene?.GameObject.SetActive(true);
        worldScene?.PreviewCurrent();
        ShowThumbnails();
    }

    // On a first start the pictures are still being drawn when the screen opens: each is taken up as it arrives.
    protected override void Update() => ShowThumbnails();

    void ShowThumbnails()
    {
        foreach (var (picture, skin) in pictures)
            if (picture.Texture != skin.thumbnail) picture.Texture = skin.thumbnail;
    }

    public override void Hide()
    {
        base.Hide();
        worldScene?.GameObject.SetActive(false);
    }

    /// <summary>Hides the screen and prepares the level again with the worn skins.</summary>
    public void Close()
    {
        Hide();
        appController?.Quit();
    }

    public override bool OnBack()
    {
        Close();
        return true;
    }

    public void OnCharacSelectionChanged()
    {
        if (GameObject.ActiveInHierarchy && appController is { } app) worldScene?.CreateCurrentPlayer(app.PlayerSkinController.GetCurrent());
    }

    public void OnPlankSelectionChanged()
    {
        if (GameObject.ActiveInHierarchy && appController is { } app) worldScene?.CreatePlanks(app.PlankSkinController.GetCurrent());
    }
}
