
namespace Bloomstack.Game.Templates.Effects;

/// <summary>Registers every effect and guide animation template under its resource path.</summary>
internal static class EffectTemplates
{
    public static void Register(UIBuild ui)
    {
        ui.Register("Spines/FlowerBouquet", BouquetTemplate.Builder(ui));
        PropEffectTemplates.Register(ui);
        GuideTemplates.Register(ui);
    }
}
