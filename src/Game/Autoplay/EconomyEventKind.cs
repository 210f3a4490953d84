/*
 * Separates the purchases EconomyWatcher logs: one Upgrade per level gained, or an office's
 * Unlock.
 */
namespace CourierCity.Game.Autoplay;

public enum EconomyEventKind
{
    Upgrade,
    Unlock,
}
