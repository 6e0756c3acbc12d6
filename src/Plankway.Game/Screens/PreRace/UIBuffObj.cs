using Plankway.Engine;
using Plankway.Game.Data;

namespace Plankway.Game.Screens.PreRace;

/// <summary>One card of the buff chooser: the buff's icon, background and description; tapping it takes the buff.</summary>
public sealed class UIBuffObj : Component
{
    public UIImage? img, bg;
    public UIText? tp;
    public Button? buffBtn;
    /// <summary>The chooser the card belongs to.</summary>
    public UIGetBuff? root;
    /// <summary>The buff the card shows, or none.</summary>
    public BuffDef? bd;
    /// <summary>The video badge.</summary>
    public GameObject? imageadv;
    /// <summary>Paints the card for a buff (the look lives with the builder).</summary>
    public Action<UIBuffObj, BuffDef> paint = static (_, _) => { };

    protected override void Awake() => buffBtn?.OnClick.Add(OnClick);

    /// <summary>Shows a buff on the card and remembers it.</summary>
    public void SetBuff(BuffDef buff)
    {
        bd = buff;
        paint(this, buff);
    }

    public void OnClick() => root?.GetBuff(bd);
}
