using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>
/// Finds the names that the game's code asks the content for (texts, popups, notifications, elements, presets and
/// animator states) and the ones that the running game does not have. Run it inside a launched game.
/// </summary>
internal static partial class ContentCheck
{
    private static readonly string s_sourceFolder = Path.Combine(RepositoryRoot(), "src", "Plankrise.Game");

    /// <summary>Text keys in use without a text in every language.</summary>
    public static List<string> MissingTexts()
    {
        var asked = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var text in AllObjects().SelectMany(found => found.Components.OfType<LocalisedText>()))
        {
            if (text.Key.Length > 0)
                asked.Add(text.Key);
        }
        asked.UnionWith(Literals(TranslateCall()).Select(found => found.Name));
        asked.UnionWith(
            Enum.GetValues<PopupType>()
                .Select(type => UIPopupManager.Describe(type, "").MessageKey)
                .Where(key => key.Length > 0)
        );
        asked.UnionWith(["Ok", "Yes", "No"]);

        string current = Localisation.CurrentLanguage;
        try
        {
            return
            [
                .. from language in Localisation.Languages
                from key in asked
                where string.IsNullOrEmpty(TranslationIn(language, key))
                select $"\"{key}\" has no {language} text",
            ];
        }
        finally
        {
            Localisation.CurrentLanguage = current;
        }
    }

    /// <summary>Popups and notifications asked for by name, by standard type or by code, that nobody can show.</summary>
    public static List<string> MissingPopups()
    {
        var manager = UIPopupManager.Instance;
        // The table of standard popups names them all; only the types that the screens show must have a popup.
        var usedTypes = Literals(PopupTypeUse())
            .Where(found => found.Where != "UIPopupManager.Types.cs")
            .Select(found => Enum.Parse<PopupType>(found.Name))
            .ToHashSet();
        var names = Literals(ShowPopupCall())
            .Concat(usedTypes.Select(type => (Name: UIPopupManager.Describe(type, "").Name, Where: type.ToString())));
        var popups = names
            .Where(asked =>
                manager.FindInScene(asked.Name) is null
                && Resources.Load<Template>($"{UIRoot.POPUP_FOLDER}/{asked.Name}") is null
            )
            .Select(asked => $"popup \"{asked.Name}\" ({asked.Where})");
        var notifications = Literals(ShowNotificationCall())
            .Where(asked => Resources.Load<Template>($"{Notification.FOLDER}/{asked.Name}") is null)
            .Select(asked => $"notification \"{asked.Name}\" ({asked.Where})");
        return [.. popups.Concat(notifications).Distinct()];
    }

    /// <summary>UI elements named by states or by code, and sub-screens asked for by name, that the scene lacks.</summary>
    public static List<string> MissingElements()
    {
        var elements = AllObjects()
            .SelectMany(found => found.Components.OfType<UIElement>())
            .Where(element => element.Category == UIController.UI_CATEGORY_NAME)
            .Select(element => element.Name)
            .ToHashSet();
        var states = AllObjects().SelectMany(found => found.Components.OfType<IState>()).ToList();
        var subScreens = states.SelectMany(state => state.m_subScreens).Select(screen => screen.SceneObject.Name);

        var stateElements = states
            .Where(state => state.m_uiElementName.Length > 0 && !elements.Contains(state.m_uiElementName))
            .Select(state => $"element \"{state.m_uiElementName}\" of state \"{state.m_stateName}\"");
        var codeElements = Literals(ElementCall())
            .Where(asked => !elements.Contains(asked.Name))
            .Select(asked => $"element \"{asked.Name}\" ({asked.Where})");
        var codeSubScreens = Literals(SubScreenCall())
            .Where(asked => !subScreens.Contains(asked.Name))
            .Select(asked => $"sub-screen \"{asked.Name}\" ({asked.Where})");
        return [.. stateElements.Concat(codeElements).Concat(codeSubScreens).Distinct()];
    }

    /// <summary>Change presets that a state's code asks for and its own object does not carry.</summary>
    public static List<string> MissingPresets()
    {
        var states = AllObjects().SelectMany(found => found.Components.OfType<IState>()).ToList();
        return
        [
            .. from asked in Literals(PresetCall())
            let owner = Path.GetFileNameWithoutExtension(asked.Where).Split('.')[0]
            let state = states.FirstOrDefault(state => state.GetType().Name == owner)
            where
                state is null
                || !state
                    .SceneObject.Components.OfType<ChangeStateOptionsContainer>()
                    .Any(container => container.m_containerName == asked.Name)
            select $"preset \"{asked.Name}\" of {owner}",
        ];
    }

    /// <summary>Animator states that code plays and no animator of the scene or of a template has.</summary>
    public static List<string> MissingAnimatorStates()
    {
        var clips = AllObjects()
            .SelectMany(found => found.Components.OfType<Animator>())
            .SelectMany(animator => animator.Clips)
            .Select(clip => clip.Name)
            .ToHashSet();
        return
        [
            .. Literals(PlayCall())
                .Where(asked => !clips.Contains(asked.Name))
                .Select(asked => $"animator state \"{asked.Name}\" ({asked.Where})")
                .Distinct(),
        ];
    }

    /// <summary>Every object of the loaded scenes, active or not, and of the popup and notification templates.</summary>
    private static IEnumerable<SceneObject> AllObjects()
    {
        var roots = Stage
            .FindAll<Component>()
            .Select(component => component.SceneObject.Transform)
            .Select(transform =>
            {
                while (transform.Parent is not null)
                    transform = transform.Parent;
                return transform.SceneObject;
            })
            .Distinct();
        var templates = Resources
            .LoadAll<Template>(UIRoot.POPUP_FOLDER)
            .Concat(Resources.LoadAll<Template>(Notification.FOLDER))
            .Select(template => template.Prototype);
        return roots
            .Concat(templates)
            .SelectMany(root => root.GetAllBelow<Transform>(includeInactive: true))
            .Select(transform => transform.SceneObject)
            .Distinct();
    }

    private static string? TranslationIn(string language, string key)
    {
        Localisation.CurrentLanguage = language;
        return Localisation.TryTranslate(key);
    }

    /// <summary>The first string literal of each match in the game's source, with the file that holds it.</summary>
    private static IEnumerable<(string Name, string Where)> Literals(Regex pattern) =>
        from path in Directory.EnumerateFiles(s_sourceFolder, "*.cs", SearchOption.AllDirectories)
        let file = Path.GetFileName(path)
        from Match match in pattern.Matches(File.ReadAllText(path))
        select (match.Groups["name"].Value, file);

    private static string RepositoryRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    [GeneratedRegex("""\bTranslate\(\s*"(?<name>[^"]+)"\s*\)""")]
    private static partial Regex TranslateCall();

    [GeneratedRegex("""\bPopupType\.(?<name>\w+)""")]
    private static partial Regex PopupTypeUse();

    [GeneratedRegex("""\bShowPopup\(\s*"(?<name>[^"]+)\x22""")]
    private static partial Regex ShowPopupCall();

    [GeneratedRegex("""\bShow(?:UI)?Notification\(\s*"(?<name>[^"]+)\x22""")]
    private static partial Regex ShowNotificationCall();

    [GeneratedRegex("""\bUIElement\.(?:Show|Hide|FindAll)\(\s*"(?<name>[^"]+)\x22""")]
    private static partial Regex ElementCall();

    [GeneratedRegex("""\b(?:ShowSubScreen|GetSubScreen)\(\s*"(?<name>[^"]+)\x22""")]
    private static partial Regex SubScreenCall();

    [GeneratedRegex("""\bChangeStateByContainerName\(\s*"(?<name>[^"]+)\x22""")]
    private static partial Regex PresetCall();

    [GeneratedRegex("""\.Play\(\s*"(?<name>[^"]+)\x22""")]
    private static partial Regex PlayCall();
}
