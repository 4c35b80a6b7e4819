/*
 * Names the controllers that ScenesService can create at start-up.
 */
namespace Zorvik.Scenes;

public enum SCENES_CONTROLLER_TYPE
{
    REGULAR = 0,
    ADDRESSABLES = 1,
}
