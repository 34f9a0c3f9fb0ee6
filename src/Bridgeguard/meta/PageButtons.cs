using Bridgeguard.Platform;

namespace Bridgeguard.Meta;

/// <summary>Turns a paged container's pages: shown only while there is more than one, each arrow only where it leads somewhere.</summary>
public sealed class PageButtons : Component
{
    public LayoutGroup pages = null!;
    public GameObject row = null!;
    public Button previous = null!, next = null!;
    public Text where = null!;
    private (int Page, int Count) shown;

    protected internal override void OnUpdate()
    {
        bool several = pages.PageCount > 1;
        if (row.ActiveSelf != several) row.SetActive(several);
        if (!several) return;
        previous.Interactable = pages.Page > 0;
        next.Interactable = pages.Page < pages.PageCount - 1;
        if (shown == (pages.Page, pages.PageCount)) return;
        shown = (pages.Page, pages.PageCount);
        var (page, count) = shown;
        LocalText.Show(where, language => language.Text("pages.where", ("page", page + 1), ("pages", count)));
    }
}
