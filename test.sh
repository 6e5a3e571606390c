#!/usr/bin/env bash
# Runs every test: installs what the window, the texts and the window tests need when it is missing, runs the
# whole solution's tests and ends with "N passed, N failed". Extra options go to dotnet test.
set -uo pipefail
cd "$(dirname "$0")"
source scripts/system-packages.sh

require_dotnet || exit 1
install_missing_packages "${TEST_PACKAGES[@]}" || exit 1

log=$(mktemp)
pgdir=$(mktemp -d)
trap 'scripts/postgres-cluster stop "$pgdir"; rm -f "$log"' EXIT
# Interrupted or stopped, the run still ends through the EXIT trap, so the cluster never outlives it.
trap 'exit 130' INT
trap 'exit 143' TERM

# The PostgreSQL cases use this cluster; when it cannot start they fail (they never skip), and the run says why.
if BLOOMSTACK_TEST_POSTGRES=$(scripts/postgres-cluster start "$pgdir"); then
    export BLOOMSTACK_TEST_POSTGRES
else
    echo "the PostgreSQL test cluster did not start; its cases will fail"
    export BLOOMSTACK_TEST_POSTGRES=unavailable
fi

# The window tests start their own virtual screen; a display inherited from elsewhere is not wanted here.
unset DISPLAY WAYLAND_DISPLAY
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# Exactly the package versions the lock files name, native and transitive ones too; a lock file that no longer
# matches a project's packages stops the run here (restore once with --force-evaluate and commit the lock files).
if ! dotnet restore Bloomstack.slnx --locked-mode 2>&1 | tee "$log"; then
    echo "the packages do not match the lock files (packages.lock.json)"
    echo "0 passed, 0 failed"
    exit 1
fi

timeout 1500 dotnet test Bloomstack.slnx "$@" 2>&1 | tee -a "$log"
status=${PIPESTATUS[0]}

# The server's HTTP tests once more, every one on a PostgreSQL database of its own instead of a SQLite file.
if ((status == 0)); then
    BLOOMSTACK_TEST_SERVER_STORE=postgres timeout 600 dotnet test tests/Bloomstack.Server.Tests --no-build "$@" 2>&1 | tee -a "$log"
    status=${PIPESTATUS[0]}
fi

# One summary line per test assembly: "Passed!  - Failed:     0, Passed:    23, Skipped: ..."
passed=0
failed=0
while read -r f p; do
    passed=$((passed + p))
    failed=$((failed + f))
done < <(sed -n 's/.* - Failed: *\([0-9]*\), Passed: *\([0-9]*\),.*/\1 \2/p' "$log")

if ((status != 0 && failed == 0)); then
    echo "the build or a test run failed (exit code $status)"
fi
echo "$passed passed, $failed failed"
if ((status != 0 || failed != 0)); then exit 1; fi
