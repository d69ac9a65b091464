/*
 * Gathers the draws of a box into one sum per collectible and lists them when shown.
 * AddNewCollectibleInfo runs once per draw, and Show must come after the pieces are saved, since
 * each line works out its earlier count from the save. Close empties both the sums and the lines,
 * ready for the next box.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>The summary of a box: one line per collectible it gave, the pieces of repeated draws summed.</summary>
public sealed class BoxResultPopup : Behaviour
{
    public Transform? content;
    public GameObject? elemTemplate;
    public Button? closeButton;
    public PopupStack? popupStack;

    [NonCloned] public readonly List<CollectibleInfo> newCollectibles = [];
    [NonCloned] readonly List<GameObject> elems = [];

    public bool IsOpen => GameObject.ActiveSelf;

    protected override void Awake() => closeButton?.OnClick.AddListener(Close);

    public void AddNewCollectibleInfo(CollectibleInfo info)
    {
        foreach (var known in newCollectibles)
        {
            if (known.collectibleType == info.collectibleType)
            {
                // Draws of 5 and 6 of one collectible become a single line of 11; the sum stops at
                // the integer limit instead of wrapping.
                known.collectiblePiece = SaturatingInt.Add(known.collectiblePiece, info.collectiblePiece);
                return;
            }
        }
        // A copy is stored because later draws add to it, and the caller's object also goes to the
        // opening.
        newCollectibles.Add(new CollectibleInfo { collectibleType = info.collectibleType, collectiblePiece = info.collectiblePiece });
    }

    public void Show()
    {
        // Removes only the lines, not the sums, so calling Show again does not double the list.
        ClearElems();
        if (elemTemplate is not null && content is not null)
        {
            foreach (var info in newCollectibles)
            {
                var elem = Instantiate(elemTemplate, content);
                elem.SetActive(true);
                elem.GetComponent<BoxResultElem>()?.UpdateUI(BoxResultElem.GetPrevResultData(info), showLevelup: false);
                elems.Add(elem);
            }
        }
        if (popupStack is null)
            GameObject.SetActive(true);
        else
            popupStack.Open(GameObject, Close);
    }

    public void Close()
    {
        newCollectibles.Clear();
        ClearElems();
        GameObject.SetActive(false);
    }

    void ClearElems()
    {
        foreach (var elem in elems)
        {
            elem.SetActive(false);
            Destroy(elem);
        }
        elems.Clear();
    }
}
