namespace Holdout.Game.Content;

/// <summary>The weapons' content: first-person models, effect and projectile resources, sounds.</summary>
public static class WeaponsContent
{
    private static bool registered;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        WeaponTemplates.Register();
        EffectTemplates.Register();
        WeaponSoundBank.Register();
        WeaponGallery.Register();
    }
}
