/*
 * Carries one module's ids and revision from a baseline or A/B group through PickedConfig to the
 * debug log and the init event.
 */
namespace Zorvik.RemoteSettings;

/// <summary>One module's configuration and revision inside a configuration file.</summary>
public class ModuleConfigTuple
{
    public string moduleId = string.Empty;
    public string moduleConfigId = string.Empty;
    public int moduleConfigRevision;

    /// <summary>
    /// Leaves both ids empty and the revision 0 until the fields are set.
    /// </summary>
    public ModuleConfigTuple()
    {
    }

    public ModuleConfigTuple(string moduleId, string moduleConfigId, int moduleConfigRevision)
    {
        this.moduleId = moduleId;
        this.moduleConfigId = moduleConfigId;
        this.moduleConfigRevision = moduleConfigRevision;
    }

    public void SetModuleConfigId(string id) => moduleConfigId = id;

    public void SetModuleConfigRevision(int revision) => moduleConfigRevision = revision;
}
