using DovororezVorlan.Engine;

/// <summary>Makes the completion, rate and case-file panels loadable by their resource paths.</summary>
public static class CompletionTemplates
{
    public static void Register()
    {
        Resources.Register(GameplayController.LevelCompleteTemplatePath, LevelCompletePanel.Template);
        Resources.Register(GameplayController.RatePopupPath, RateController.Template);
        Resources.Register(CaseFilePanels.OpenTemplatePath, CaseFilePanels.OpenTemplate);
        Resources.Register(CaseFilePanels.CloseTemplatePath, CaseFilePanels.CloseTemplate);
    }
}
