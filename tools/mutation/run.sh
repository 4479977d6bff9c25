#!/usr/bin/env bash
# Mutation testing of the server's rules and of the client's mission lifecycle and sync: Stryker.NET (the
# local tool in .config/dotnet-tools.json) puts small faults into that code one at a time and runs the
# tests over each; a fault no test notices is a survivor. Runs on a copy of the work tree, so the tree's
# own build outputs are left alone and work can go on meanwhile.
#
#   tools/mutation/run.sh            both targets
#   tools/mutation/run.sh server     only the server's rules
#   tools/mutation/run.sh client     only the client's lifecycle and sync
#
# Reports (HTML, JSON, Markdown) go to tools/mutation/out/<target>/ (or $MUTATION_OUT/<target>/).
# MUTATION_CONCURRENCY sets the number of test sessions run at once (default 4).
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${MUTATION_OUT:-$root/tools/mutation/out}"
concurrency="${MUTATION_CONCURRENCY:-4}"

# The targets: test project, source project under test, the files mutated (globs relative to the
# source project's folder; several separated by spaces) and the tests run (a dotnet test filter; empty:
# all). Change the paths here when files move. The tool builds every file of the project with its mutants
# switched in and tracks each one's coverage, so tests that run much code take far longer than usual: the
# client's generated art, content, template and readability tests (the last two lay out every template and
# draw all the art, pixel by pixel) never reach the lifecycle or the sync and are left out.
server_tests="tests/Duskmire.Server.Tests"
server_project="Duskmire.Server.csproj"
server_mutate="Game/**/*.cs"
server_filter=""

client_tests="tests/Duskmire.App.Tests"
client_project="Duskmire.App.csproj"
client_mutate="game/Lifecycle/**/*.cs game/State/SyncManager.cs game/State/SyncReplyMerge.cs"
client_filter="FullyQualifiedName!~.Art.&FullyQualifiedName!~.Content.&FullyQualifiedName!~.Templates.&FullyQualifiedName!~.Readability."

[ $# -gt 0 ] || set -- server client
targets=("$@")

work="$(mktemp -d "${TMPDIR:-/tmp}/duskmire-mutation.XXXXXX")"
trap 'rm -rf "$work"' EXIT

echo "== Copying the work tree to $work"
(cd "$root" && git ls-files -z --cached --others --exclude-standard | tar --null -T - -cf -) | tar -xf - -C "$work"
(cd "$work" && dotnet tool restore >/dev/null)

run() {
  local name="$1" tests="$2" project="$3" mutate="$4" filter="$5"
  local args=()
  for pattern in $mutate; do args+=(--mutate "$pattern"); done
  [ -z "$filter" ] || args+=(--test-case-filter "$filter")
  mkdir -p "$out"
  rm -rf "${out:?}/$name"
  echo "== Mutating $mutate of $project, tested by $tests"
  # The suites run as on a developer's machine: SQLite, no CI-only failures for missing services.
  (cd "$work/$tests" && env -u CI -u DUSKMIRE_TEST_PG -u DUSKMIRE_TEST_BACKEND \
    dotnet stryker --project "$project" "${args[@]}" --concurrency "$concurrency" \
      --reporter Progress --reporter ClearText --reporter Json --reporter Html --reporter Markdown \
      --output "$out/$name" --skip-version-check)
}

for target in "${targets[@]}"; do
  case "$target" in
    server) run server "$server_tests" "$server_project" "$server_mutate" "$server_filter" ;;
    client) run client "$client_tests" "$client_project" "$client_mutate" "$client_filter" ;;
    *) echo "unknown target: $target (server or client)" >&2; exit 2 ;;
  esac
done

for target in "${targets[@]}"; do
  report="$out/$target/reports/mutation-report.md"
  [ -f "$report" ] && { echo "== $target"; grep -m1 -i "mutation score" "$report" || true; }
done
