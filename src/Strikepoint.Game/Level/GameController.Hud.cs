using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Enemies;

namespace Strikepoint.Game.Level;

public sealed partial class GameController
{
    /// <summary>Hit points at which the android's health bar is full.</summary>
    public const float HealthBarScale = 2000f;

    // Texts are rebuilt only when what they show changes, so a steady frame allocates nothing.
    private int shownEnemyCount = int.MinValue;
    private int shownGrenades = int.MinValue;
    private int shownAmmo = int.MinValue;
    private int shownBullets = int.MinValue;
    private long shownTimer = long.MinValue;
    private bool scopeShown;
    private CharacterDamage? android;
    private Image? healthImage;

    private void StartRun()
    {
        android = GameObject.Find("AndroidNPC")?.GetComponent<CharacterDamage>();
        healthImage = PlayerHealth?.GetComponent<Image>();
        Cursor.Locked = true;
        Cursor.Visible = false;
    }

    protected override void Update()
    {
        if (!IsSetUp)
            return;
        WatchPause();
        RefreshHud();
        levelTime -= Time.DeltaTime;
        UpdateScope();
    }

    private void RefreshHud()
    {
        if (TotalEnemyCount != shownEnemyCount)
        {
            shownEnemyCount = TotalEnemyCount;
            var count = HudNumbers.Count(TotalEnemyCount);
            if (TotalEnemyCountText is not null)
                TotalEnemyCountText.Content = count;
            var objective = CurrentLevel.levelTitle + " : Kill " + count + " More Enemey To Complete Level.";
            SetText(levelText2, objective);
            SetText(levelText1, objective);
            SetText(levelText, objective);
        }

        if (WeaponRef is not { } weapons)
            return;
        var grenades = weapons.WeaponAt(GrenadePosition)?.ammo ?? 0;
        if (grenades != shownGrenades)
        {
            shownGrenades = grenades;
            SetText(TotalGrenadeCountText, HudNumbers.Count(grenades));
        }
        if (weapons.currentWeapon != GrenadePosition && weapons.CurrentWeaponBehaviorComponent is { } inHand
            && (inHand.ammo != shownAmmo || inHand.bulletsLeft != shownBullets))
        {
            shownAmmo = inHand.ammo;
            shownBullets = inHand.bulletsLeft;
            // Written as characters: a shot changes this label and must not cost a string.
            if (TotalGunAmoCountText is not null)
            {
                Span<char> pair = stackalloc char[HudNumbers.PairCapacity];
                TotalGunAmoCountText.SetCharacters(pair[..HudNumbers.WritePair(pair, shownAmmo, shownBullets)]);
            }
        }

        if (healthImage is not null && android is not null)
        {
            healthImage.FillAmount = android.hitPoints / HealthBarScale;
            // Read back through the image's clamp; asked again every frame the bar stays empty.
            if (healthImage.FillAmount <= 0f)
                LevelFaild();
        }
    }

    private static void SetText(Text? label, string content)
    {
        if (label is not null)
            label.Content = content;
    }

    private void UpdateScope()
    {
        var scoped = ShowSlider;
        if (ScopeSlider is not null)
        {
            // A scope comes up at the zoom its weapon was left at, not at another weapon's.
            if (scoped && !scopeShown && WeaponRef?.CurrentWeaponBehaviorComponent is { } weapon)
                ScopeSlider.Value = weapon.zoomFOV;
            ScopeSlider.GameObject.SetActive(scoped);
            if (scoped)
                ZoomSlider();
        }
        scopeShown = scoped;
        foreach (var gun in Gun)
            gun?.SetActive(!scoped);
        if (Scope.Length > 0)
            Scope[0]?.SetActive(scoped);
    }

    /// <summary>The weapon in hand takes its zoomed field of view from the scope slider.</summary>
    public void ZoomSlider()
    {
        if (WeaponRef?.CurrentWeaponBehaviorComponent is { } weapon && ScopeSlider is not null)
            weapon.zoomFOV = ScopeSlider.Value;
    }

    /// <summary>
    /// Writes the level timer: minutes and seconds of <paramref name="totalSeconds"/> with two digits
    /// each, seconds rounded half to even, or "00:00" once the level's time has run out.
    /// </summary>
    public void UpdateLevelTimer(float totalSeconds)
    {
        if (levelTimeText is null)
            return;
        var minutes = (int)MathF.Floor(totalSeconds / 60f);
        var seconds = (int)MathF.Round(totalSeconds % 60f, MidpointRounding.ToEven);
        if (seconds == 60)
        {
            seconds = 0;
            minutes++;
        }
        // One key per distinct label: the minutes and seconds shown, or the run-out clock.
        var key = levelTime <= 0f ? long.MaxValue : ((long)minutes << 32) | (uint)seconds;
        if (key == shownTimer)
            return;
        shownTimer = key;
        levelTimeText.Content = levelTime <= 0f ? "00:00" : HudNumbers.Clock(minutes, seconds);
    }
}
