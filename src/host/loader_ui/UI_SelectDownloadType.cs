using System.Collections;
using Parlour.Engine;

namespace Parlour.Host;

/// <summary>The download choice: mode 1 is the essential content, mode 2 all of it.</summary>
public sealed class UI_SelectDownloadType : LoaderDialog
{
    /// <summary>The title.</summary>
    public TextWidget _txtDesc = null!;

    // Of each mode: its download size, its description and its name.
    public TextWidget _txtConfirm1 = null!, _txtConfirm2 = null!;
    public TextWidget _txtContent1 = null!, _txtContent2 = null!;
    public TextWidget _txtTitle1 = null!, _txtTitle2 = null!;

    public TextWidget _txtCancel = null!, _txtConfirm = null!;
    public ButtonWidget _btnConfirm = null!, _btnCancel = null!;
    public ButtonWidget _btnMode1 = null!, _btnMode2 = null!;
    public SceneObject _choose1 = null!, _choose2 = null!;
    public SceneObject _arrow1 = null!, _arrow2 = null!;

    /// <summary>
    /// Asks for a mode, given the size of each. A mode's callback comes whenever it is selected, and so that of mode 2
    /// at once. The confirm button only closes the dialog.
    /// </summary>
    public IEnumerator Show(
        string desc1, string desc2, Action? func_confirm1, Action? func_confirm2, Action? func_cancel)
    {
        if (locking)
            yield break;
        MarkMode(2);
        func_confirm2?.Invoke();
        (_txtConfirm1.Text, _txtConfirm2.Text) = (desc1, desc2);
        yield return Ask(
            (_btnCancel, Closing(func_cancel)),
            (_btnMode1, () => SelectMode(1, func_confirm1)),
            (_btnMode2, () => SelectMode(2, func_confirm2)),
            (_btnConfirm, Closing(null)));
    }

    private protected override void Translate(string? language)
    {
        TextWidget[] labels = [_txtDesc, _txtConfirm, _txtCancel, _txtTitle1, _txtTitle2, _txtContent1, _txtContent2];
        foreach (var (label, text) in labels.Zip(TextsIn(language)))
        {
            label.Text = text;
            if (language == "jp")
                label.Font = AppResources.Load<Font>("fonts/jp_gothic");
        }
    }

    /// <summary>The title, confirm, cancel, the names of the modes and their descriptions.</summary>
    private static string[] TextsIn(string? language) => language switch
    {
        "en" =>
        [
            "Download", "Confirm", "Cancel", "Download Essential Resources", "Download All Resources",
            "It is required to download essential data to ensure the basic functioning of the game",
            "Enjoy all the in-game voice lines and effects\nSome resources need to be downloaded separately ",
        ],
        "kr" =>
        [
            "리소스 다운로드", "다운로드", "취소", "기본 리소스 다운로드", "전체 리소스 다운로드",
            "게임의 원활한 플레이를 위해, 데이터 다운로드가 필요합니다",
            "게임 내 모든 음성 및 효과를 즐길 수 있습니다\n일부 리소스는 별도 다운로드가 필요합니다",
        ],
        "jp" =>
        [
            "ダウンロード", "確認", "いいえ", "基本データダウンロード", "全データダウンロード",
            "基礎機能に必要なデータをダウンロードします。",
            "すべてのボイスとエフェクトデータをダウンロードします。\n一部のデータは別途ダウンロードする必要があります。",
        ],
        "chs" =>
        [
            "资源下载", "下载", "退出", "下载基本资源", "下载全部资源",
            "为保证游戏最基础的运行，所需要下载基本的数据",
            "可享受游戏内所有的语音及效果\n部分资源需要另行下载",
        ],
        "chs_t" =>
        [
            "資源下載", "下載", "退出", "下載基本資源", "下載全部資源",
            "爲保証游戲最基礎的運行，所需要下載基本的數據",
            "可享受游戲内所有的語音及效果\n部分資源需要另行下載",
        ],
        _ => [],
    };

    private void SelectMode(int mode, Action? callback)
    {
        callback?.Invoke();
        MarkMode(mode);
        _arrow1.Transform.Turn(180);
        _arrow2.Transform.Turn(180);
        UiLayout.Rebuild((UiRect)_txtContent2.Transform.Parent!);
    }

    private void MarkMode(int mode)
    {
        _choose1.SetActive(mode == 1);
        _choose2.SetActive(mode == 2);
        _txtContent1.Owner.SetActive(mode == 1);
        _txtContent2.Owner.SetActive(mode == 2);
    }
}
