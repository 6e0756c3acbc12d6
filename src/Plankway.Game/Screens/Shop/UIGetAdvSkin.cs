using System.Collections;
using Plankway.Engine;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// The screen after the free skin of the day was unlocked: the won skin and its name (or word that every
/// runner is already owned) for a moment, then the free-skin offer again, now showing the skin taken.
/// </summary>
public sealed class UIGetAdvSkin : UIMenu
{
    /// <summary>Real seconds the screen stays before giving way to the offer.</summary>
    public const float ShowSeconds = 2f;

    /// <summary>The offer shown again after <see cref="ShowSeconds"/>.</summary>
    public UIFreeAdv? uIFreeAdv;
    public UIImage? skinImg;
    public UIText? skinName;
    /// <summary>The picture when no skin was left to win.</summary>
    public Texture? nothingPicture;

    Routine? delayed;

    public override void Show()
    {
        base.Show();
        var skin = uIFreeAdv?.wonSkin;
        if (skinImg is not null) skinImg.Texture = skin?.thumbnail ?? nothingPicture;
        if (skinName is not null)
            skinName.Value = skin is not null ? skin.GetLocalizedName() : LocalizationManager.Instance?.Localize(ShopAdKeys.AllRunnersOwned) ?? "";
        if (delayed is not null) StopCoroutine(delayed);
        delayed = StartCoroutine(DelayShow());
    }

    protected override void Update()
    {
        if (uIFreeAdv?.wonSkin?.thumbnail is { } picture && skinImg is not null && skinImg.Texture != picture) skinImg.Texture = picture;
    }

    /// <summary>Waits <see cref="ShowSeconds"/>, then shows the offer and hides this screen.</summary>
    public IEnumerator DelayShow()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        delayed = null;
        uIFreeAdv?.Show();
        Hide();
    }
}
