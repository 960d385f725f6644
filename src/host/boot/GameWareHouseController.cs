using System.Collections;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>
/// The screen on which the player picks one of several warehouses. It serves one choice and is then gone.
/// </summary>
public sealed class GameWareHouseController : Component
{
    /// <summary>A button with a child "Text". It serves the first warehouse, and copies beside it the others.</summary>
    public SceneObject templeteBtn = null!;

    public IEnumerator ShowChooseWarehouses(IReadOnlyList<Warehouse> warehouses, Action<int> afterChoose)
    {
        int? chosen = null;
        foreach (var (index, warehouse) in warehouses.Index())
        {
            var button = index == 0 ? templeteBtn : templeteBtn.Clone(templeteBtn.Transform.Parent);
            button.SetActive(true);
            button.Transform.Find("Text")!.GetComponent<TextWidget>()!.Text = warehouse.name ?? "";
            button.GetComponent<ButtonWidget>()!.OnClick.AddListener(() => chosen ??= index);
        }

        Owner.SetActive(true);
        while (chosen is null)
            yield return null;
        afterChoose(chosen.Value);
        Owner.DestroyNow();
    }
}
