namespace Tumblecrown.Client;

/// <summary>The order of the weapon palette, for callers that have no theme being edited.</summary>
public static class ConfigPanelUpSort
{
    public const int CurrentSelectTheme = 1;

    public static IReadOnlyList<int> GetWeapons(int theme = CurrentSelectTheme) => MapEditorConfig.GetWeapons(theme);
}
