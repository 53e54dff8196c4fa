using Strikepoint.Engine.Input;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Level;

/// <summary>
/// Keeps a level still while an interstitial advert lies over it: time stands at 0 and the cursor is
/// free for the advert's close button. When the advert closes, the time scale and cursor the game had
/// come back, so an advert closed over the pause screen or an end screen leaves that screen frozen
/// and one closed over play lets play go on.
/// </summary>
internal sealed class InterstitialHold
{
    private float timeScale = 1f;
    private bool cursorLocked;
    private bool cursorVisible = true;

    public bool IsHolding { get; private set; }

    /// <summary>Called once a frame with whether an interstitial is on show over the level.</summary>
    public void Follow(bool interstitialShowing)
    {
        if (interstitialShowing)
        {
            if (!IsHolding)
            {
                IsHolding = true;
                timeScale = Time.TimeScale;
                cursorLocked = Cursor.Locked;
                cursorVisible = Cursor.Visible;
            }
            else if (Time.TimeScale > 0f)
            {
                // Something set time going under the advert (the player's start does on a fresh
                // level): that is the pace the game wants once the advert is gone.
                timeScale = Time.TimeScale;
            }
            Time.TimeScale = 0f;
            Cursor.Locked = false;
            Cursor.Visible = true;
        }
        else if (IsHolding)
        {
            IsHolding = false;
            Time.TimeScale = timeScale;
            Cursor.Locked = cursorLocked;
            Cursor.Visible = cursorVisible;
        }
    }
}
