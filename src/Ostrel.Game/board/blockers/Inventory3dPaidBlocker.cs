using System.Globalization;
using Ostrel.Core.Data;
using Ostrel.Engine.Physics;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel;

/// <summary>
/// A locked cell with an unlock price on it. It reports a press and release on itself; what a
/// click buys is up to whoever listens.
/// </summary>
public class Inventory3dPaidBlocker : Inventory3dBaseBlocker
{
    public Text? costText;

    public int unlockCost = 500;

    private BlockerStatusData? _blockerStatusData;
    private bool _pressed;

    public event Action<Inventory3dPaidBlocker>? OnBlockerClick;

    public int UnlockCost => unlockCost;

    public BlockerStatusData? BlockerStatusData => _blockerStatusData;

    public void Bind(BlockerStatusData blockerStatusData) => _blockerStatusData = blockerStatusData;

    public void Unlock()
    {
        if (_blockerStatusData is not null)
        {
            _blockerStatusData.unlocked = true;
        }
    }

    protected override void Awake()
    {
        if (costText is not null)
        {
            costText.text = string.Create(CultureInfo.InvariantCulture, $"${unlockCost}");
            // The price stands on the lock itself: were it a hit target, a click on the price would count as a click on the UI and not on the lock.
            costText.raycastTarget = false;
        }
    }

    protected override void Update()
    {
        if (Input.GetPointerDown())
        {
            _pressed = IsPointerOverSelf();
        }

        if (Input.GetPointerUp())
        {
            var clicked = _pressed && IsPointerOverSelf() && !EventSystem.IsPointerOverUI();
            _pressed = false;
            if (clicked)
            {
                OnBlockerClick?.Invoke(this);
            }
        }
    }

    private bool IsPointerOverSelf()
    {
        if (Camera.main is not { } camera)
        {
            return false;
        }

        // Any depth: the cell under the blocker is hit too, and either may come first.
        var ray = camera.ScreenPointToRay(Input.pointerPosition);
        return Array.Exists(Physics.RaycastAll(ray, PlayerInventory3D.RayLength), hit => hit.collider.gameObject == gameObject);
    }
}
