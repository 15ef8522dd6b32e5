#!/usr/bin/env bash
# The authoring and measuring tool; ./tool --help lists its commands.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
source "$root/scripts/common.sh"

need_packages "${RUN_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
build_if_stale tools/Village.Tool.csproj
exec dotnet "$root/artifacts/bin/Village.Tool/release/Village.Tool.dll" "$@"
