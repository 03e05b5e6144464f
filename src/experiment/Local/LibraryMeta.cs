namespace Foundation.Experiment;

/// <summary>The record "exp_install_meta": the app version under which the experiment library first ran here.</summary>
[Serializable]
public class LibraryMeta
{
    public string installVersion = "";
}
