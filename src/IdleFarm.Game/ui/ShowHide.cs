using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Shows and hides objects for the interface's controls, one at a time or by its two lists.</summary>
public sealed class ShowHide : Component
{
    public GameObject[] listShow = Array.Empty<GameObject>();
    public GameObject[] listHide = Array.Empty<GameObject>();

    public void Show(GameObject obj) => obj.SetActive(true);

    public void Hide(GameObject obj) => obj.SetActive(false);

    public void ShowList()
    {
        foreach (var obj in listShow)
            obj.SetActive(true);
    }

    public void HideList()
    {
        foreach (var obj in listHide)
            obj.SetActive(false);
    }
}
