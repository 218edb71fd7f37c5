using Engine;

namespace Brinedash;

/// <summary>The base of every screen and dialog: a screen is shown exactly while its own object is active.</summary>
public class UiBase : Component
{
    public bool IsShown => GameObject.ActiveSelf;

    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Hide() => GameObject.SetActive(false);
}
