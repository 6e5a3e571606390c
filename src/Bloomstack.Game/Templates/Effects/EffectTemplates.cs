using Bloomstack.Engine;

namespace Bloomstack.Game.Templates.Effects;

/// <summary>Registers every effect and guide animation template under its resource path.</summary>
internal static class EffectTemplates
{
    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate("Spines/FlowerBouquet", BouquetTemplate.Builder(resources));
        PropEffectTemplates.Register(resources);
        GuideTemplates.Register(resources);
    }
}
