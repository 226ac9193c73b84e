// Declared here so that the project-wide usings hold before each namespace has a type.
namespace Drevalt.BattleSystem { }

namespace Drevalt.Network { }

namespace Drevalt.Observable { }

namespace Drevalt.PoolSystem { }

namespace NewSkillModular { }

namespace Korvane.Harness { }
